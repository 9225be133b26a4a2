using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Play;
using Wayfare.Vehicle;
using Wayfare.Scenes.Levels.Level5;

namespace Wayfare.Desktop.Tests;

/// <summary>
/// "Level5" in the real window, played by the autopilot: the game is stepped on its own clock
/// between pictures and stood still (time scale 0) while each one is drawn, so the flashing
/// lights and the dialogs hold still for it.
/// </summary>
public sealed class Level5WindowTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void TheTrafficTheWalkTheFineAndTheDanceAreDrawn()
    {
        using var session = new WindowSession();
        var runtime = session.Runtime;
        Autopilot.TurnOnFor(runtime);
        Assert.True(runtime.LoadSceneNow("Level5"));
        var emergency = runtime.Find("Emergency2")!;
        var blue = emergency.Transform.Find("body/BlueLight")!.Owner.GetComponent<LensFlare>()!;
        var red = emergency.Transform.Find("body/RedLight")!.Owner.GetComponent<LensFlare>()!;
        var crossroads = new Vector3(Level5Grid.Avenues[1], 0f, Level5Grid.Streets[1]);
        Assert.True(Advance(runtime, () => Vector3.Distance(emergency.Transform.Position, crossroads) < 16f && (blue.Enabled || red.Enabled), 60));
        var viewpoint = runtime.CreateObject("Viewpoint");
        viewpoint.Add(new Camera { FieldOfView = 55f, Depth = 5f, FarClip = 900f });
        // From the kerb ahead of the emergency car, the crossroads and its traffic behind it.
        var car = emergency.Transform;
        viewpoint.Transform.Position = car.Position + (car.Forward * 13f) + (car.Right * 7f) + new Vector3(0f, 3.5f, 0f);
        viewpoint.Transform.LookAt(car.Position + (car.Forward * -6f) + new Vector3(0f, 1f, 0f));
        Shot(session, "level5-crossroads-emergency");
        runtime.Destroy(viewpoint);

        var driver = runtime.FindByPath("OnFoot/Driver")!;
        Assert.True(Advance(runtime, () => driver.ActiveSelf, 60), "the driver never got out");
        // Out at the bus's door beside the halted car: the walking pad, Jump and Get in, clear of each other.
        Advance(runtime, () => runtime.FindByPath("HUD/EnterCarButton")!.ActiveSelf, 1);
        Shot(session, "level5-on-foot-buttons");
        Advance(runtime, () => false, 0.7);
        Shot(session, "level5-walking");

        var fine = runtime.FindByPath("MissionDialogs/FineDialog")!;
        Assert.True(Advance(runtime, () => fine.ActiveSelf, 30), "the fine dialog never opened");
        Shot(session, "level5-fine-dialog");

        var dancer = runtime.FindByPath("OnFoot/DancingDriver")!;
        Assert.True(Advance(runtime, () => dancer.ActiveSelf, 10), "the dance never started");
        Advance(runtime, () => false, 2.3);
        Shot(session, "level5-dance");
        Assert.True(Advance(runtime, () => GameplayScript.isGameComplete, 20));
    }

    /// <summary>Runs the game's frames without drawing until the condition holds, at most for some game seconds (all of them for a condition that never holds).</summary>
    private static bool Advance(Engine.Runtime runtime, Func<bool> condition, double seconds)
    {
        for (var t = 0.0; t < seconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }
            runtime.RunFrame(Frame);
        }
        return condition();
    }

    /// <summary>Draws a few frames with the game standing still and keeps the picture; it must not be blank.</summary>
    private static void Shot(WindowSession session, string name)
    {
        var clock = session.Runtime.Clock;
        var scale = clock.TimeScale;
        clock.TimeScale = 0f;
        session.Frames(4);
        Assert.True(WindowSession.BrightnessSpread(session.Screenshot(name), out _, out _) > 25, $"{name} is nearly blank");
        clock.TimeScale = scale;
    }
}
