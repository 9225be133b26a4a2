using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Level9;
using Wayfare.Scenes.Levels.Pieces;

namespace Wayfare.Desktop.Tests;

/// <summary>"Level9" in a real window as the autopilot drives it: a boarding, the quay by the ferry, and the traffic coming the other way by morning, evening and night.</summary>
public class HarbourScreenshotTests
{
    [Fact]
    public void TheHarbourDrawsItsQuayItsStopsAndItsTrafficByMorningEveningAndNight()
    {
        using var session = new WindowSession(scene: Level9Scene.Definition.Name);
        var runtime = session.Runtime;
        runtime.FindObjectOfType<Vehicle.Autopilot>()!.isOn = true;
        var bus = runtime.FindWithTag(GameplayScript.PlayerTag)!.Transform;
        bool Held() => bus.Owner.GetComponent<Rigidbody>() is { IsKinematic: true };

        // Held at the first stop, the passenger on the way to the door, seen by the stop's camera.
        Assert.True(session.Fast(Held, 40), "the bus never pulled up at the Crane Quay stop");
        session.Fast(() => false, 1.6);
        session.Frames(2);
        Assert.True(runtime.FindByPath("BusStops/CraneQuayStop/ParkingCamera")!.ActiveSelf);
        session.Keep("level9-boarding");

        // Past the cranes, coming up to the ferry and its terminal, the water beyond the quay.
        var ferryStop = Level9Scene.PickUps.Stops[1].At;
        Assert.True(session.Fast(() => !Held() && ferryStop.X - bus.Position.X is > 30f and < 45f, 60), "the bus never neared the ferry");
        session.Frames(2);
        session.Keep("level9-ferry");

        // A car coming the other way, a lane over, close ahead.
        var traffic = runtime.FindByPath(Traffic.ParentName)!.Transform;
        var cars = Enumerable.Range(0, traffic.ChildCount).Select(traffic.GetChild).ToArray();
        bool Oncoming() => !Held() && cars.Any(car =>
        {
            var offset = car.Position - bus.Position;
            var ahead = Vector3.Dot(offset, bus.Forward);
            var beside = MathF.Abs(Vector3.Dot(offset, bus.Right));
            return ahead is > 12f and < 30f && beside is > 3f and < 7f && Vector3.Dot(car.Forward, bus.Forward) < -0.9f;
        });
        Assert.True(session.Fast(Oncoming, 60), "no car came the other way");
        session.Frames(2);
        session.Keep("level9-oncoming-traffic");

        // The same spot in the evening and at night, which recolour every level.
        EnvironmentLook.Apply(runtime.Lighting, EnvironmentLook.Evening);
        session.Frames(2);
        session.Keep("level9-evening");
        EnvironmentLook.Apply(runtime.Lighting, EnvironmentLook.Night);
        session.Frames(2);
        session.Keep("level9-night");
    }
}
