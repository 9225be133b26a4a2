/*
 * Tests the bus stops from arrival to departure: a gauge fills while the bus is inside the bay,
 * the buses are held, the door is opened, and a passenger walks. BayLevel builds a level with a
 * pick-up and a terminus and supplies the helpers that place the bus and find the bay's objects.
 * At the pick-up the player opens the door, and boarding releases the buses and reveals the
 * terminus. At the terminus the door opens by itself, and the first passenger off completes the
 * level. Passenger counts and the completion flag are static, so they are shared between tests.
 */
using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Missions;

/// <summary>A test level with the game's own bus stops: a pick-up bay on the straight and the terminus further on, shown by the pick-up's release.</summary>
internal static class BayLevel
{
    public static readonly Vector3 PickUpAt = new(0f, 0f, 60f);
    public static readonly Vector3 DropOffAt = new(0f, 0f, 240f);

    public static HeadlessHost Host()
    {
        var host = TestLevel.Host(new TestLevelLayout(
            Finish: new TerminusBay(new BusStop(DropOffAt, 0f, "Terminus", "Terminus")),
            Pieces: [new BusStops([new BusStop(PickUpAt, 0f, "FirstStop", "First stop")])]));
        host.PressOk();
        return host;
    }

    public static SceneObject PickUp(this HeadlessHost host) => host.Object("BusStops/FirstStop");

    public static SceneObject DropOff(this HeadlessHost host) => host.Object("BusStops/Terminus");

    public static UIImage Gauge(this HeadlessHost host, string bay) => host.Object($"HUD/{bay}Gauge").GetComponent<UIImage>()!;

    public static SceneObject Door(this HeadlessHost host) => host.Object("HUD/FirstStopDoor");

    public static SceneObject[] Buses(this HeadlessHost host)
    {
        var cars = host.Object("Cars").Transform;
        return Enumerable.Range(0, 4).Select(i => cars.GetChild(i).Owner).ToArray();
    }

    /// <summary>
    /// Looks at the driven bus alone; tests that care about the other three go through Buses.
    /// </summary>
    public static bool Held(this HeadlessHost host) => host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic;

    /// <summary>Puts the bus in the bay and runs frames until the gauge shows.</summary>
    public static void DriveIn(this HeadlessHost host, Vector3 bay)
    {
        var bus = host.DrivenBus();
        // The bus keeps its own height, and both velocities are cleared so that it stays where it
        // is put. Without that, speed left from an earlier move could carry it out of the bay
        // while the gauge fills.
        bus.Transform.Position = bay with { Y = bus.Transform.Position.Y };
        bus.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        bus.GetComponent<Rigidbody>()!.AngularVelocity = Vector3.Zero;
        host.Step(2);
    }

    /// <summary>
    /// Moves the bus to z = 20, which is 40 short of the pick-up, and gives the bay two frames to
    /// notice that it has gone.
    /// </summary>
    public static void DriveOut(this HeadlessHost host) => host.DriveIn(new Vector3(0f, 0f, 20f));

    public static Animator Walker(this HeadlessHost host, SceneObject bay) =>
        bay.Transform.Find("Characters")!.GetChild(0).Owner.GetComponent<Animator>()!;
}

[Collection(LevelCollection.Name)]
public sealed class ParkingBayTests
{
    [Fact]
    public void OneSecondInsideHoldsEveryBusInTheBayAtItsOwnHeightTurnedAsTheBayIs()
    {
        var host = BayLevel.Host();
        var bay = host.PickUp();
        // The bay is turned a quarter and tilted slightly, so a hold that copied just the heading,
        // or left the buses as they stood, would fail the rotation check.
        bay.Transform.EulerAngles = new Vector3(3f, 90f, 4f);
        var buses = host.Buses();
        // The driven bus rolls in on its own speed: the bay does not look at it.
        host.DriveIn(BayLevel.PickUpAt + new Vector3(0f, 0f, -6f));
        host.HoldSpeed(2f);
        var gauge = host.Gauge("FirstStop");
        Assert.True(gauge.Owner.ActiveSelf);

        host.StepSeconds(0.9);
        Assert.InRange(gauge.FillAmount, 0.85f, 0.95f);
        Assert.False(host.Held());
        host.HoldSpeed(null);   // rolling on by itself into the hold
        var heights = buses.Select(b => b.Transform.Position.Y).ToArray();
        // Heights are read again before each frame, so the last reading comes from just before the
        // hold. Comparing with an older one would mix the bus's own settling with any height
        // change made by the hold. Ten frames is the limit for the remaining tenth of a second.
        for (var frame = 0; frame < 10 && !host.Held(); frame++)
        {
            heights = buses.Select(b => b.Transform.Position.Y).ToArray();
            host.Step();
        }

        Assert.True(host.Held());
        for (var i = 0; i < buses.Length; i++)
        {
            var bus = buses[i].Transform;
            Assert.Equal(BayLevel.PickUpAt.X, bus.Position.X, 3);
            Assert.Equal(BayLevel.PickUpAt.Z, bus.Position.Z, 3);
            Assert.True(MathF.Abs(heights[i] - bus.Position.Y) < 0.02f, $"bus {i + 1} at {bus.Position.Y}, was {heights[i]}");
            // A quaternion and its negative describe the same rotation, so the absolute value of
            // the dot product is compared; close to 1 means the same orientation.
            Assert.True(MathF.Abs(Quaternion.Dot(bay.Transform.Rotation, bus.Rotation)) > 0.9999f, $"bus {i + 1} turned as the bay");
            Assert.True(buses[i].GetComponent<Rigidbody>()!.IsKinematic, $"bus {i + 1} frozen");
        }
        // Held at rest: let go, the bus sets off from a standstill, not at the speed it rolled in with.
        Assert.Equal(Vector3.Zero, host.DrivenBus().GetComponent<Rigidbody>()!.Velocity);
        Assert.False(host.Object("Main Camera").ActiveSelf);
        Assert.True(bay.Transform.Find("ParkingCamera")!.Owner.ActiveSelf);
        Assert.True(host.Door().ActiveSelf);
        Assert.False(bay.Transform.GetChild(0).Owner.ActiveSelf);
        Assert.False(bay.Transform.Find("arrow")!.Owner.ActiveSelf);
        Assert.True(gauge.Owner.ActiveSelf);
        // The gauge stays visible after the hold but has been emptied.
        Assert.Equal(0f, gauge.FillAmount);
    }

    [Fact]
    public void LeavingBeforeTheGaugeIsFullEmptiesAndHidesItAndComingBackStartsAgainFromNothing()
    {
        var host = BayLevel.Host();
        var gauge = host.Gauge("FirstStop");
        host.DriveIn(BayLevel.PickUpAt);
        host.StepSeconds(0.7);
        host.DriveOut();
        Assert.False(gauge.Owner.ActiveSelf);
        Assert.Equal(0f, gauge.FillAmount);

        host.DriveIn(BayLevel.PickUpAt);
        Assert.True(gauge.Owner.ActiveSelf);
        host.StepSeconds(0.7);
        // Two visits of 0.7 s add up to 1.4 s, so a gauge that kept its first filling would have
        // held the bus by now. Another 0.4 s brings the second visit alone to 1.1 s, enough for
        // the hold.
        Assert.False(host.Held(), $"held at {gauge.FillAmount} {host.DrivenBus().Transform.Position}");
        host.StepSeconds(0.4);
        Assert.True(host.Held(), $"not held at {gauge.FillAmount} {host.DrivenBus().Transform.Position} {gauge.Owner.ActiveSelf}");
    }

    [Fact]
    public void StoppedGameTimeHoldsTheGaugeWhereItIs()
    {
        var host = BayLevel.Host();
        var gauge = host.Gauge("FirstStop");
        host.DriveIn(BayLevel.PickUpAt);
        host.StepSeconds(0.5);
        var filled = gauge.FillAmount;

        host.Runtime.Clock.TimeScale = 0f;
        // Three seconds of frames pass with game time stopped, far more than the gauge needs. Once
        // time runs again, 0.5 + 0.6 = 1.1 s of game time completes it.
        host.StepSeconds(3);
        Assert.Equal(filled, gauge.FillAmount);
        Assert.False(host.Held());

        host.Runtime.Clock.TimeScale = 1f;
        host.StepSeconds(0.6);
        Assert.True(host.Held());
    }

    [Fact]
    public void AfterTheHoldLeavingAndComingBackHidesAndShowsTheGaugeButTheBayNeverFiresAgain()
    {
        var host = BayLevel.Host();
        var gauge = host.Gauge("FirstStop");
        host.DriveIn(BayLevel.PickUpAt);
        host.StepSeconds(1.1);
        host.Click("HUD/FirstStopDoor");
        Assert.False(host.Door().ActiveSelf);
        host.Walker(host.PickUp()).SetBool(ParkingBay.WalkParameter, false);   // keep the passenger at the stop

        host.DriveOut();
        Assert.False(gauge.Owner.ActiveSelf);
        host.DriveIn(BayLevel.PickUpAt);
        Assert.True(gauge.Owner.ActiveSelf);
        // Two seconds is twice the filling time, so an empty gauge and a hidden door show that the
        // bay has been used up, not that it is still waiting.
        host.StepSeconds(2);
        Assert.Equal(0f, gauge.FillAmount);
        Assert.False(host.Door().ActiveSelf);
    }

    public enum DoorPress { Click, KeyE, GamepadWest }

    [Theory]
    [InlineData(DoorPress.Click)]
    [InlineData(DoorPress.KeyE)]
    [InlineData(DoorPress.GamepadWest)]
    public void TheHeldBusWaitsForTheDoorAsLongAsItTakesThenThePassengerWalksAboardAndTheBusDrivesOn(DoorPress press)
    {
        var host = BayLevel.Host();
        var bay = host.PickUp();
        var walker = host.Walker(bay);
        var waitingAt = walker.Transform.Position;
        host.DriveIn(BayLevel.PickUpAt);
        host.StepSeconds(1.1);

        // Two minutes without a press: neither the hold nor the waiting passenger may time out.
        host.StepSeconds(120);
        Assert.True(host.Held());
        Assert.True(host.Door().ActiveSelf);
        Assert.Equal(waitingAt, walker.Transform.Position);

        Press(host, press);
        Assert.False(host.Door().ActiveSelf);
        host.StepSeconds(1);
        Assert.Equal(PersonFigure.WalkState, walker.CurrentState);
        Assert.True(Vector3.Distance(walker.Transform.Position, waitingAt) > 1f, "walking from the stop");
        // A turned leg shows that the walk animation really poses the figure, beyond the state's
        // name and the movement.
        Assert.NotEqual(Vector3.Zero, walker.Transform.Find(PersonFigure.LegLeft)!.LocalEulerAngles);

        Assert.True(host.RunUntil(() => ParkingPositionScript.PassengerCount == 1, 10));
        Assert.False(walker.Owner.ActiveSelf);
        // The count rises first and the release is checked a frame later; the gauge gets one more
        // frame after the bay is destroyed before it must be hidden.
        host.Step();
        Assert.All(host.Buses(), b => Assert.False(b.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.True(host.Object("Main Camera").ActiveSelf);
        Assert.True(host.DropOff().ActiveSelf);
        Assert.True(bay.IsDestroyed);
        host.Step();
        Assert.False(host.Gauge("FirstStop").Owner.ActiveSelf);
        Assert.Equal(0, FinalPositionScript.PassengerCount);
    }

    [Fact]
    public void TheTerminusOpensItsDoorAfterOneAndAHalfSecondsAndTheFirstPassengerOffCompletesTheLevelWithTheBusHeld()
    {
        var host = BayLevel.Host();
        FinalPositionScript.PassengerCount = 1;   // left over from an earlier level: the terminus starts its own count
        // Skips the pick-up by swapping which bay is active, so the terminus is tested without a
        // boarding passenger.
        host.PickUp().SetActive(false);
        host.DropOff().SetActive(true);
        host.Step();
        host.DriveIn(BayLevel.DropOffAt);
        host.StepSeconds(1.05);
        Assert.True(host.Held());
        var characters = host.DropOff().Transform.Find("Characters")!.Owner;

        // The hold comes after about 1 s and the door 1.5 s later, so about 2.5 s in all. At 1.05
        // + 1.4 = 2.45 s the characters are still hidden; 0.2 s later they must be out.
        host.StepSeconds(1.4);
        Assert.False(characters.ActiveSelf);
        Assert.False(GameplayScript.isGameComplete);
        host.StepSeconds(0.2);
        Assert.True(characters.ActiveSelf);
        Assert.True(host.Walker(host.DropOff()).GetBool(ParkingBay.WalkParameter));

        Assert.True(host.RunUntil(() => GameplayScript.isGameComplete, 15));
        // With the leftover 1 still counted this would be 2, so the value also proves that the
        // terminus reset the count.
        Assert.Equal(1, FinalPositionScript.PassengerCount);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.True(host.Held());
        Assert.True(host.DropOff().Transform.Find("ParkingCamera")!.Owner.ActiveSelf);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
    }

    [Fact]
    public void OnlyAPassengerEndsAWalk()
    {
        var host = BayLevel.Host();
        var boarding = host.Object("BusStops/FirstStopScenery/BoardingPoint").Transform.Position;
        host.DriveIn(boarding);   // the bus itself passing the door's end trigger is no passenger
        host.Step(5);
        Assert.Equal(0, ParkingPositionScript.PassengerCount);
    }

    private static void Press(HeadlessHost host, DoorPress press)
    {
        switch (press)
        {
            case DoorPress.Click:
                host.Click("HUD/FirstStopDoor");
                break;
            case DoorPress.KeyE:
                host.TapKey(Key.E);
                break;
            // The gamepad press is spread over frames: the button is held for one frame so the
            // level sees it go down, then released for another so that it does not stay pressed.
            default:
                host.Input.Hold(GamepadButton.West);
                host.Step();
                host.Input.Release(GamepadButton.West);
                host.Step();
                break;
        }
    }
}
