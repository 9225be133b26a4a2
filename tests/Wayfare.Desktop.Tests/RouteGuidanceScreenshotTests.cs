/*
 * Lets the autopilot play two levels in a real window and checks the HUD's place, cue and notice
 * texts at chosen moments, keeping a screenshot at each. Session.Fast runs the game until a
 * condition holds or its limit passes, and a few drawn frames follow before most texts are read.
 * Each test is one continuous drive, so its steps depend on those before them.
 */
using System.Numerics;
using Wayfare.Engine;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Level4;
using Wayfare.Scenes.Levels.Level5;
using Wayfare.Vehicle;

namespace Wayfare.Desktop.Tests;

/// <summary>The route arrow in a real window, at the moments a player needs it most: a turn ahead, a missed stop, a passenger aboard, the car to follow, the fine spot on foot.</summary>
public class RouteGuidanceScreenshotTests
{
    [Fact]
    public void Level4AnnouncesTheTurnIntoBridgeRowSaysWhoIsAboardAndLeadsBackToAMissedStop()
    {
        using var session = new WindowSession(scene: Level4Scene.Definition.Name);
        var runtime = session.Runtime;
        var autopilot = runtime.FindObjectOfType<Autopilot>()!;
        autopilot.isOn = true;
        var cue = runtime.FindByPath("HUD/BoardingCue")!;

        Assert.True(session.Fast(() => cue.ActiveSelf, 60), "no cue after boarding");
        session.Frames(20);
        Assert.Equal("1 aboard — drive on to the Lock stop", Text(runtime, "HUD/BoardingCue/Text"));
        Assert.Equal("Lock stop", Text(runtime, "HUD/RouteGuidance/Place"));
        session.Keep("level4-cue-after-boarding");

        // Past the Lock stop, nearing the corner at the end of Quay Road.
        var turn = PolylineTurns.Find(Level4Scene.Road)[0];
        var route = Level4Scene.Road;
        // Both must hold: the label has moved on to the next stop, and the bus is within 70 of the
        // turn along the road. For a turn starting at 300 that means past 230.
        Assert.True(session.Fast(() => Text(runtime, "HUD/RouteGuidance/Place") == "Bridge Row stop" && route.Project(Bus(runtime).Position).Distance > turn.Start - 70f, 60));
        // A hidden notice gives null, which counts as not announced yet. Only the start of the
        // text is compared, so the distance after it may vary.
        Assert.True(session.Fast(() => Notice(runtime)?.StartsWith("Turn right in ") == true, 5), "no turn announced before the corner");
        session.Frames(2);
        session.Keep("level4-turn-announced");

        // A fresh level: the bus put 50 m past the Quay Road stop, facing on up the road.
        runtime.LoadSceneNow(Level4Scene.Definition.Name);
        session.Frames(5);
        // The reload builds a new scene, so the autopilot is looked up again. It gets the game
        // started, then is switched off so that it cannot drive the bus away from where it is put
        // next.
        runtime.FindObjectOfType<Autopilot>()!.isOn = true;
        session.Fast(() => GameplayScript.isGameStarted, 3);
        runtime.FindObjectOfType<Autopilot>()!.isOn = false;
        var quay = route.Project(Level4Scene.PickUps.Stops[0].At).Distance;
        var bus = Bus(runtime);
        bus.SetPositionAndRotation(route.PointAt(quay + 50f), Euler.ToRotation(new Vector3(0f, route.HeadingAt(quay), 0f)));
        // Clears the speed left from the autopilot's drive, so the bus does not roll on from its
        // new place.
        bus.Owner.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        session.Frames(40);
        Assert.Equal("Missed stop — turn back", Notice(runtime));
        session.Keep("level4-missed-stop");
    }

    [Fact]
    public void Level5LeadsToTheYellowCarThenOnFootToTheFineSpot()
    {
        using var session = new WindowSession(scene: Level5Scene.Definition.Name);
        var runtime = session.Runtime;
        runtime.FindObjectOfType<Autopilot>()!.isOn = true;

        Assert.True(session.Fast(() => GameplayScript.isGameStarted, 3));
        // The condition can never hold, so this simply lets the whole limit pass; its false result
        // is expected and ignored.
        session.Fast(() => false, 3);
        session.Frames(20);
        Assert.Equal("Yellow car", Text(runtime, "HUD/RouteGuidance/Place"));
        session.Keep("level5-arrow-on-the-yellow-car");

        // Up behind it, the car halted: the notice says how to stop it.
        var stopCar = runtime.FindByPath("HUD/StopCarButton")!;
        Assert.True(session.Fast(() => stopCar.ActiveSelf, 60), "Stop car was never offered");
        session.Frames(3);
        Assert.Equal("Press E to stop it", Notice(runtime));
        session.Keep("level5-halted-car-notice");

        var driver = runtime.FindByPath("OnFoot/Driver")!;
        Assert.True(session.Fast(() => driver.ActiveSelf, 60), "the driver never got out");
        session.Fast(() => false, 1.2);
        session.Frames(10);
        Assert.Equal("Fine spot", Text(runtime, "HUD/RouteGuidance/Place"));
        session.Keep("level5-arrow-on-the-fine-spot");
    }

    /// <summary>
    /// Looked up on each call, so it also finds the new bus after a reload.
    /// </summary>
    private static Engine.Scene.Transform Bus(Runtime runtime) => runtime.FindWithTag(GameplayScript.PlayerTag)!.Transform;

    private static string Text(Runtime runtime, string path) => runtime.FindByPath(path)!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Null when the notice is missing or when it or a parent is inactive, so leftover text in a
    /// hidden notice is not read.
    /// </summary>
    private static string? Notice(Runtime runtime) =>
        runtime.FindByPath("HUD/RouteGuidance/Notice") is { ActiveInHierarchy: true } notice ? notice.GetComponent<UIText>()!.Text : null;
}
