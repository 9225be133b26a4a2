/*
 * Checks that a plain traffic car in Level9 reacts to the bus by keeping its distance to what is
 * ahead, not by being halted from behind. The bus is placed first behind and then ahead of one
 * moving van, and the distance covered tells the two cases apart.
 */
using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Missions;
using Wayfare.Scenes.Levels.Pieces;

namespace Wayfare.Tests.Missions;

/// <summary>The plain traffic of the harbour level: cars that keep their lanes and distance but that no bus can stop.</summary>
[Collection(LevelCollection.Name)]
public sealed class PlainTrafficTests
{
    [Fact]
    public void APlainTrafficCarDrivesOnWithTheBusBehindItAndWaitsWithTheBusAheadOfIt()
    {
        var host = TestLevel.GameScene("Level9");
        host.PressOk();
        host.StepSeconds(1.5);
        var car = host.Object($"{Traffic.ParentName}/Van1");
        Assert.Null(car.GetComponent<TrafficStop>());
        var boxes = new List<BoxCollider>();
        car.GetComponents(boxes);
        // A single box means the solid body is the car's sole BoxCollider, with no second box on
        // it to sense a bus.
        Assert.Single(boxes);
        Assert.True(boxes[0].Enabled, "the car's solid box is still off");
        var mover = car.GetComponent<PathMover>()!;

        host.MoveBusTo(car.Transform.Position - (car.Transform.Forward * 14f));
        var behind = car.Transform.Position;
        host.StepSeconds(1);
        Assert.False(mover.IsPaused);
        Assert.True(Vector3.Distance(behind, car.Transform.Position) > 4f, "a bus behind a plain traffic car halted it");

        host.MoveBusTo(car.Transform.Position + (car.Transform.Forward * 10f));
        host.StepSeconds(1);
        // The first second lets the car slow down; standing still is measured over the next one.
        var waiting = car.Transform.Position;
        host.StepSeconds(1);
        Assert.True(car.GetComponent<TrafficGap>()!.IsWaiting);
        Assert.True(Vector3.Distance(waiting, car.Transform.Position) < 0.2f, "the car drove into the bus ahead of it");
    }

}
