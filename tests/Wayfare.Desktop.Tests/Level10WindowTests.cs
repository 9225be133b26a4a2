using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Level10;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Desktop.Tests;

/// <summary>"Level10" in a real window as the autopilot drives it: the highway, the jump over the gorge, the race's start and the festival at the end.</summary>
public class Level10WindowTests
{
    /// <summary>Where the town's frame lies (z): its square is seen from a point in that frame.</summary>
    private const float North = Level10Road.TownNorthEnd - 1830f;

    [Fact]
    public void TheHighwayTheJumpTheRaceAndTheFestivalAreDrawn()
    {
        using var session = new WindowSession(scene: Level10Scene.Definition.Name);
        var runtime = session.Runtime;
        runtime.FindObjectOfType<Autopilot>()!.isOn = true;
        Transform Bus() => runtime.FindWithTag(GameplayScript.PlayerTag)!.Transform;
        bool Held() => Bus().Owner.GetComponent<Rigidbody>() is { IsKinematic: true };
        var route = Level10Scene.Road;
        float Along() => route.Project(Bus().Position).Distance;

        // From above the clifftops behind the bus: the highway running north between the sea and the mountains.
        Assert.True(session.Fast(() => Along() > 90f, 40));
        using (Viewpoint(runtime, Bus().Position + new Vector3(-22f, 16f, -34f), Bus().Position + new Vector3(12f, -4f, 110f)))
        {
            session.Frames(2);
            session.Keep("level10-highway");
        }

        // Over the gorge, seen from its rim beside the broken bridge.
        Assert.True(session.Fast(() => Along() > Level10Road.KickerLip + 1f, 200), "the bus never reached the gorge");
        var (rim, _) = Level10Road.Beside(Level10Road.KickerLip + (Level10Road.Gap / 2f), 26f);
        using (Viewpoint(runtime, rim + new Vector3(0f, 3f, 0f), Bus().Position + new Vector3(-8f, -3f, 4f), 60f))
        {
            session.Frames(2);
            session.Keep("level10-jump");
        }

        // Stood behind the rivals at the Saltings while the lights count down.
        var countdown = runtime.FindByPath($"HUD/{RaceKit.CountdownName}")!;
        Assert.True(session.Fast(() => countdown.ActiveSelf && countdown.GetComponent<UIText>()!.Text == "2", 120), "the race never started");
        session.Frames(2);
        session.Keep("level10-race-start");

        // Held at the terminus: the passengers step off into the square.
        Assert.True(session.Fast(() => Held() && Along() > 3050f, 200), "the bus never reached the terminus");
        session.Fast(() => false, 2.2);
        session.Frames(2);
        session.Keep("level10-terminus");

        // The town out for the last bus: the square, the stage, the bunting and the fireworks.
        using (Viewpoint(runtime, new Vector3(2.5f, 19f, 1728f + North), new Vector3(30f, 3f, 1784f + North), 62f))
        {
            session.Frames(2);
            session.Keep("level10-festival");
        }
        Assert.True(session.Fast(() => GameplayScript.isGameComplete, 10));
        session.Frames(30);
        session.Keep("level10-complete");
    }

    /// <summary>A camera over the others from a point towards another, put away when disposed.</summary>
    private static Shown Viewpoint(Engine.Runtime runtime, Vector3 from, Vector3 at, float fieldOfView = 55f)
    {
        var viewpoint = runtime.CreateObject("Viewpoint");
        viewpoint.Add(new Camera { FieldOfView = fieldOfView, Depth = 10f, FarClip = 1500f });
        viewpoint.Transform.Position = from;
        viewpoint.Transform.LookAt(at);
        return new Shown(runtime, viewpoint);
    }

    private sealed record Shown(Engine.Runtime Runtime, SceneObject Viewpoint) : IDisposable
    {
        public void Dispose() => Runtime.Destroy(Viewpoint);
    }
}
