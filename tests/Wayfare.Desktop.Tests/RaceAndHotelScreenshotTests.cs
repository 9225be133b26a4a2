using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Level6;
using Wayfare.Scenes.Levels.Level7;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Desktop.Tests;

/// <summary>"Level6" and "Level7" in a real window as the autopilot plays them: the race's start and an overtaking, the valet hand-over and the last bay at night.</summary>
public class RaceAndHotelScreenshotTests
{
    [Fact]
    public void TheRaceCountsDownOnTheGridAndTheBusPassesAnOpponent()
    {
        using var session = new WindowSession(scene: Level6Scene.Definition.Name);
        var runtime = session.Runtime;
        runtime.FindObjectOfType<Autopilot>()!.isOn = true;
        var countdown = runtime.FindByPath("HUD/" + RaceKit.CountdownName)!;
        Assert.True(session.Fast(() => countdown.ActiveSelf && countdown.GetComponent<UIText>()!.Text == "2", 10));
        session.Frames(2);
        session.Keep("level6-countdown");

        // Beside an opponent and drawing past it: the rival a little ahead, a lane over.
        var bus = runtime.FindWithTag(GameplayScript.PlayerTag)!.Transform;
        var rivals = Enumerable.Range(1, 4).Select(n => runtime.FindByPath($"{GameplayScript.OpponentName}/Rival{n}")!.Transform).ToArray();
        var start = runtime.Clock.FrameTime;
        bool Passing() => runtime.Clock.FrameTime > start + 20 && rivals.Any(rival =>
        {
            var offset = rival.Position - bus.Position;
            var ahead = Vector3.Dot(offset, bus.Forward);
            var beside = MathF.Abs(Vector3.Dot(offset, bus.Right));
            return ahead is > 0f and < 7f && beside is > 3f and < 7f
                && bus.Owner.GetComponent<Rigidbody>()!.Velocity.Length() > rival.Owner.GetComponent<Rigidbody>()!.Velocity.Length() + 0.5f;
        });
        Assert.True(session.Fast(Passing, 150), "the bus never drew past an opponent");
        session.Frames(2);
        session.Keep("level6-overtaking");
    }

    [Fact]
    public void TheKeyChangesHandsAtTheDoorAndTheBusCirclesOnItsBayAtNight()
    {
        using var session = new WindowSession(scene: Level7Scene.Definition.Name);
        var runtime = session.Runtime;
        runtime.FindObjectOfType<Autopilot>()!.isOn = true;
        var handOverCamera = runtime.FindByPath($"{HotelKit.RootName}/HandOverCamera")!;
        Assert.True(session.Fast(() => handOverCamera.ActiveSelf, 90), "the hand-over never began");
        // The two right hands together between the men, the key about to change hands.
        session.Fast(() => false, 1.1);
        session.Frames(2);
        session.Keep("level7-valet-hand-over");

        // The night this level opens, as the valet parks.
        EnvironmentLook.Apply(runtime.Lighting, EnvironmentLook.Night);
        var bus = runtime.FindWithTag(GameplayScript.PlayerTag)!;
        var finalBay = runtime.FindByPath($"{HotelKit.RootName}/{HotelKit.FinalName}")!.Transform;
        Assert.True(session.Fast(() => bus.GetComponent<Rigidbody>()!.IsKinematic && Vector3.Distance(bus.Transform.Position, finalBay.Position) < 6f, 60), "the bus never stood in the final bay");
        session.Fast(() => false, 1.5);
        session.Frames(2);
        session.Keep("level7-final-bay-night");
    }

    [Fact]
    public void EveryLevelHasItsNightLook()
    {
        using var session = new WindowSession();
        foreach (var level in Scenes.Levels.LevelCatalog.All)
        {
            session.StartLevel(level.Name);
            // As the game lights every level it loads once the night is chosen.
            EnvironmentLook.Apply(session.Runtime.Lighting, EnvironmentLook.Night);
            session.Fast(() => false, 6);
            session.Frames(2);
            session.Keep($"{level.Name.ToLowerInvariant()}-night");
        }
    }
}
