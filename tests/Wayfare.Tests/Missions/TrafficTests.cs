/*
 * Checks how traffic reacts to the bus, to the driver on foot and to a stop volume, and when the
 * player may pull a car over. Most tests place the bus with MoveBusTo on the OnFootLevel and read
 * the car's PathMover, wheels and TrafficGap; two play Level5 until its autopilot has come up
 * behind the marked car. Two kinds of halt are kept apart: PathMover.IsPaused for a car stopped by
 * the bus in its volume, and TrafficGap.IsWaiting for one held up by something ahead.
 * TrafficStop.TrafficCar is static and names the car that the HUD button acts on.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Missions;

[Collection(LevelCollection.Name)]
public sealed class TrafficTests
{
    [Fact]
    public void ACarHaltsWithStillWheelsWhileTheBusIsInItsVolumeAndDrivesOnWhenItLeaves()
    {
        var host = OnFootLevel.Host();
        host.PressOk();
        host.StepSeconds(1.5);
        var car = host.Object("Traffic/Marked");
        var mover = car.GetComponent<PathMover>()!;

        // Cars drive towards higher z, so this puts the bus 8 m behind the car.
        host.MoveBusTo(car.Transform.Position - new Vector3(0f, 0f, 8f));

        Assert.True(mover.IsPaused);
        Assert.False(car.GetComponent<wheelrotation>()!.Enabled);
        Assert.True(host.Object("HUD/StopCarButton").ActiveSelf);
        Assert.Same(car, TrafficStop.TrafficCar);
        Assert.True(host.Runtime.Log.Contains("traffice is stop by car"));
        // The position is compared exactly after a second, so even slow creeping would fail the
        // test.
        var halted = car.Transform.Position;
        host.StepSeconds(1);
        Assert.Equal(halted, car.Transform.Position);

        host.MoveBusTo(new Vector3(-30f, 0f, 0f));

        Assert.False(mover.IsPaused);
        Assert.True(car.GetComponent<wheelrotation>()!.Enabled);
        Assert.False(host.Object("HUD/StopCarButton").ActiveSelf);
        host.StepSeconds(1);
        Assert.True(car.Transform.Position.Z > halted.Z + 3f);
    }

    [Fact]
    public void TheStopCarButtonPullsOverTheCarEnteredLastAndGetsTheDriverOut()
    {
        // With the traffic standing still, the fixed bus positions below stay right relative to
        // the cars.
        var host = OnFootLevel.Host(trafficMoves: false);
        host.PressOk();
        var marked = host.Car("Marked");
        var follower = host.Car("Follower");

        // The bus enters the follower's volume first and the marked car's second. TrafficCar must
        // switch to the later one, since that is the car the button pulls over.
        host.MoveBusTo(new Vector3(0f, 0f, 16f));
        Assert.Same(follower.Owner, TrafficStop.TrafficCar);
        host.MoveBusTo(new Vector3(0f, 0f, 27f));
        Assert.Same(marked.Owner, TrafficStop.TrafficCar);

        host.Click("HUD/StopCarButton");

        Assert.True(marked.parkingpath!.ActiveSelf);
        Assert.False(follower.parkingpath!.ActiveSelf);
        Assert.True(marked.Owner.GetComponent<PathMover>()!.IsPaused);
        // The button's object is switched off and its image is disabled separately, so
        // reactivating the object alone would not bring the picture back.
        Assert.False(host.Object("HUD/StopCarButton").ActiveSelf);
        Assert.False(host.Object("HUD/StopCarButton").GetComponent<UIImage>()!.Enabled);
        Assert.True(host.Driver().ActiveSelf);
        // With the driver out, the bus body is kinematic and so cannot be pushed by forces or
        // collisions.
        Assert.True(host.Object("Cars/Bus1").GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(host.Runtime.Log.Contains("Working"));

        // Back in and away: the guide path goes, the car drives on and the button's picture returns.
        host.Runtime.FindObjectOfType<PlayerSitInCar>()!.EnterButtonClicked();
        host.MoveBusTo(new Vector3(-30f, 0f, 0f));
        Assert.False(marked.parkingpath.ActiveSelf);
        Assert.False(marked.Owner.GetComponent<PathMover>()!.IsPaused);
        Assert.True(host.Object("HUD/StopCarButton").GetComponent<UIImage>()!.Enabled);
    }

    [Fact]
    public void ATrafficStopStillsEveryWheelWhileTheCarsKeepDriving()
    {
        var host = OnFootLevel.Host();
        host.PressOk();
        // The stopper starts 20 m short of the volume and takes a frame there, so that moving it
        // in afterwards is a real entry. It needs a body for MovePosition and a collider to be
        // noticed.
        var stopper = host.Runtime.CreateObject("Stopper");
        stopper.Tag = carsstop.StopTag;
        stopper.Transform.Position = OnFootLevel.TrafficStopAt + new Vector3(0f, 0f, -20f);
        stopper.Add(new Rigidbody { IsKinematic = true });
        stopper.Add(new BoxCollider { Size = Vector3.One });
        host.Step();

        stopper.GetComponent<Rigidbody>()!.MovePosition(OnFootLevel.TrafficStopAt);
        host.Step(2);
        var car = host.Object("Traffic/Marked");
        var before = car.Transform.Position;
        host.StepSeconds(0.5);

        Assert.True(host.Runtime.Log.Contains("cars stop"));
        Assert.True(host.Runtime.Log.Contains("traffic stop"));
        Assert.False(host.Object("Traffic/Marked").GetComponent<wheelrotation>()!.Enabled);
        Assert.False(host.Object("Traffic/Follower").GetComponent<wheelrotation>()!.Enabled);
        // Only the wheels stop: the car still covers more than 3 m in half a second.
        Assert.True(car.Transform.Position.Z > before.Z + 3f);

        stopper.GetComponent<Rigidbody>()!.MovePosition(OnFootLevel.TrafficStopAt + new Vector3(0f, 0f, -20f));
        host.Step(2);
        Assert.True(host.Object("Traffic/Marked").GetComponent<wheelrotation>()!.Enabled);
        Assert.True(host.Object("Traffic/Follower").GetComponent<wheelrotation>()!.Enabled);
    }

    [Fact]
    public void TheTrafficBoxesSwitchOnAfterOneSecondOfGameTimeAndNotWhilePaused()
    {
        // No OK is pressed here, so the delay has to run from the level's load and not from the
        // start of play.
        var host = OnFootLevel.Host();
        var boxes = host.Object("Switch").GetComponent<EnableTrafficColliders>()!.trafficCars;
        Assert.Equal(2, boxes.Length);

        host.StepSeconds(0.5);
        // The 3 s at time scale zero must not count. Game time is 0.5 s before them, 0.9 s after
        // the next step with the boxes still off, and 1.1 s after the last one with them on.
        host.Runtime.Clock.TimeScale = 0f;
        host.StepSeconds(3);
        Assert.All(boxes, box => Assert.False(box!.Enabled));
        host.Runtime.Clock.TimeScale = 1f;
        host.StepSeconds(0.4);
        Assert.All(boxes, box => Assert.False(box!.Enabled));
        host.StepSeconds(0.2);
        Assert.All(boxes, box => Assert.True(box!.Enabled));
    }

    [Fact]
    public void ACarBehindAHaltedOneWaitsAndDrivesOnWhenItGoes()
    {
        var host = OnFootLevel.Host();
        host.PressOk();
        var marked = host.Object("Traffic/Marked");
        var follower = host.Object("Traffic/Follower");
        // Just ahead of the marked car: it halts, and the bus is far from the follower's own volume.
        host.MoveBusTo(marked.Transform.Position + new Vector3(0f, 0f, 7.5f));
        Assert.True(marked.GetComponent<PathMover>()!.IsPaused);

        host.StepSeconds(5);
        var gap = marked.Transform.Position.Z - follower.Transform.Position.Z;
        Assert.True(follower.GetComponent<TrafficGap>()!.IsWaiting);
        // The follower holds back through its TrafficGap alone; its mover is not paused, because
        // the bus is not in its volume.
        Assert.False(follower.GetComponent<PathMover>()!.IsPaused);
        // The gap is measured between the two origins, not the bumpers.
        Assert.InRange(gap, 6f, 12f);

        host.MoveBusTo(new Vector3(-30f, 0f, 0f));
        var waited = follower.Transform.Position;
        host.StepSeconds(3);
        Assert.True(follower.Transform.Position.Z > waited.Z + 5f);
    }

    [Fact]
    public void NudgingTheHaltedMarkedCarKeepsItHaltedWhileTheBusIsInItsVolume()
    {
        var host = TestLevel.GameScene("Level5", autopilot: true);
        var marked = host.Object("Traffic/MarkedCar");
        var mover = marked.GetComponent<PathMover>()!;
        var stopCar = host.Object("HUD/StopCarButton");
        Assert.True(host.RunUntil(() => stopCar.ActiveSelf && TrafficStop.TrafficCar == marked, 60));
        // Both autopilots and any throttle they left set must go, or they would mix with the key
        // presses below.
        host.Runtime.FindObjectOfType<FineMissionAutopilot>()!.Enabled = false;
        host.StopAutopilot();
        host.DriverInput().SetRaceInput(0f);

        // On into its back bumper, then standing there.
        host.PressKey(Key.W);
        // Counts the frames in which the car was not paused. Checking only at the end would miss a
        // release of a single frame caused by the bump.
        var released = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            // W is held for the first 90 frames to push into the car; the other 150 let the bus
            // stand against it.
            if (frame == 90)
            {
                host.ReleaseKey(Key.W);
            }
            host.Step();
            released += mover.IsPaused ? 0 : 1;
        }

        Assert.Equal(0, released);
        Assert.True(stopCar.ActiveSelf);
    }

    [Fact]
    public void ACarStopsForTheWalkingDriverInItsLane()
    {
        var host = OnFootLevel.Host();
        host.PressOk();
        host.StepSeconds(1.5);
        host.Click("HUD/ExitCarButton");
        var car = host.Object("Traffic/Marked");
        var driver = host.Driver();
        // At 25 m ahead the car has room to brake, and the driver is well outside it at the start.
        driver.Transform.Position = car.Transform.Position + new Vector3(0f, 0f, 25f);
        var stood = driver.Transform.Position;

        host.StepSeconds(6);

        // Two failures are told apart: a car that pushes the driver along, and one that reaches
        // the driver without moving him.
        Assert.True(Vector3.Distance(stood, driver.Transform.Position) < 0.5f, $"the car carried the driver from {stood} to {driver.Transform.Position}");
        Assert.True(driver.Transform.Position.Z - car.Transform.Position.Z > 3f, "the car drove into the driver");
        Assert.True(car.GetComponent<TrafficGap>()!.IsWaiting);
    }

    [Fact]
    public void StopCarIsOfferedOnlyForTheCarAheadThatTheBusPulledUpBehindNotOneQueueingBehindIt()
    {
        var host = OnFootLevel.Host(trafficMoves: false);
        host.PressOk();
        host.StepSeconds(1.5);
        var follower = host.Car("Follower");
        host.Car("Marked").Transform.Position = new Vector3(0f, 0f, 300f);   // out of the way: only the van is near

        // Standing just ahead of the van: it is in the van's volume, the van queues behind it.
        host.MoveBusTo(follower.Transform.Position + new Vector3(0f, 0f, 8.5f));
        Assert.True(follower.Owner.GetComponent<PathMover>()!.IsPaused);
        Assert.False(host.Object("HUD/StopCarButton").ActiveSelf, "offered to stop the van behind the bus");

        host.MoveBusTo(follower.Transform.Position - new Vector3(0f, 0f, 9f));
        Assert.True(host.Object("HUD/StopCarButton").ActiveSelf);
        Assert.Same(follower.Owner, TrafficStop.TrafficCar);
    }

    /// <summary>
    /// The same key does two jobs by context: beside a car that can be stopped it acts as the stop
    /// button, and on foot at the exit point as the enter button. Each press is checked by its
    /// effect, the guide path and the driver's presence.
    /// </summary>
    [Fact]
    public void InLevel5TheContextKeyStopsTheCarAheadAndOnFootAtTheDoorGetsBackIn()
    {
        var host = TestLevel.GameScene("Level5", autopilot: true);
        var marked = host.Object("Traffic/MarkedCar");
        var stopCar = host.Object("HUD/StopCarButton");
        Assert.True(host.RunUntil(() => stopCar.ActiveSelf && TrafficStop.TrafficCar == marked, 60));
        host.Runtime.FindObjectOfType<FineMissionAutopilot>()!.Enabled = false;
        host.StopAutopilot();

        host.TapKey(Key.E);
        Assert.True(marked.Transform.Find("parking pathParent/GuidePath")!.Owner.ActiveSelf);
        Assert.True(host.Driver().ActiveSelf);
        // Standing on foot while the traffic queues behind the bus: nothing offers to stop a car.
        host.StepSeconds(6);
        Assert.False(stopCar.ActiveSelf);

        host.Driver().Transform.Position = host.Object("Cars/Bus1/ExitPoint").Transform.Position;
        host.Step(3);
        Assert.True(host.Object("HUD/EnterCarButton").ActiveSelf);
        host.TapKey(Key.E);
        Assert.False(host.Driver().ActiveSelf);
    }
}
