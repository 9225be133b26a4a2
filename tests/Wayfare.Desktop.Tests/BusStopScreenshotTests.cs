using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Physics;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;
using Wayfare.Scenes.Levels.Level4;

namespace Wayfare.Desktop.Tests;

/// <summary>"Level4" in a real window as the autopilot drives it: the stops as a player sees them.</summary>
public class BusStopScreenshotTests
{
    [Fact]
    public void TheStopsDrawTheWaitingGroupTheBoardingPassengerAndTheDropOff()
    {
        using var session = new WindowSession(scene: Level4Scene.Definition.Name);
        var runtime = session.Runtime;
        runtime.FindObjectOfType<Autopilot>()!.isOn = true;
        bool Held() => runtime.FindWithTag(GameplayScript.PlayerTag)?.GetComponent<Rigidbody>() is { IsKinematic: true };
        Animator Walker(string stop) => runtime.FindByPath($"BusStops/{stop}/Characters")!.Transform.GetChild(0).Owner.GetComponent<Animator>()!;
        float AlongToStop(int stop) => Vector3.Distance(runtime.FindWithTag(GameplayScript.PlayerTag)!.Transform.Position, Level4Scene.PickUps.Stops.Append(Level4Scene.Terminus.Stop).ElementAt(stop).At);

        // Held at the first stop, the door button up; then the passenger half-way to the door, seen by the stop's camera.
        Assert.True(session.Fast(Held, 40));
        session.Frames(2);
        Assert.True(runtime.FindByPath("HUD/QuayStopDoor")!.ActiveSelf);
        session.Keep("level4-held-door-button");
        Assert.True(session.Fast(() => Walker("QuayStop").CurrentState == PersonFigure.WalkState, 5));
        session.Fast(() => false, 1.6);
        session.Frames(2);
        Assert.True(runtime.FindByPath("BusStops/QuayStop/ParkingCamera")!.ActiveSelf);
        session.Keep("level4-boarding");

        // Driving on towards the second stop: its shelter, its people and the bay from the chase camera.
        Assert.True(session.Fast(() => !Held() && runtime.FindByPath("BusStops/LockStop") is { ActiveInHierarchy: true } && AlongToStop(1) < 7f, 40));
        session.Frames(2);
        session.Keep("level4-waiting-group");

        // The terminus: the bus held, the passengers stepping off towards the square.
        Assert.True(session.Fast(() => Held() && runtime.FindByPath("BusStops/MarketTerminus") is { ActiveInHierarchy: true }, 120));
        Assert.True(session.Fast(() => FinalPositionScript.PassengerCount == 0 && Walker("MarketTerminus").GetBool(ParkingBay.WalkParameter), 5));
        session.Fast(() => false, 1.4);
        session.Frames(2);
        session.Keep("level4-terminus");

        // The evening this level opens, on the same spot.
        Frontend.EnvironmentLook.Apply(runtime.Lighting, Frontend.EnvironmentLook.Evening);
        session.Frames(2);
        session.Keep("level4-terminus-evening");
    }
}
