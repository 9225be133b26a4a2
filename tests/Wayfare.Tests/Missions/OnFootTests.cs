/*
 * Tests the change between driving and walking: getting out of the bus, moving the driver on foot
 * and getting back in. Each test builds its own headless level, accepts the opening dialog, leaves
 * the bus, and then mixes simulated input with direct handler calls. Frames must be stepped
 * between an action and the checks on reach and movement, since those results are worked out as
 * the level runs. OnFootAtTheDoor gives several walking tests a settled start, and Walk measures a
 * second of movement from there.
 */
using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Vehicles;
using Wayfare.Missions;
using Wayfare.Play;

namespace Wayfare.Tests.Missions;

[Collection(LevelCollection.Name)]
public sealed class OnFootTests
{
    /// <summary>
    /// The bus number counts from one while the children of Cars count from zero, so bus 3 is child
    /// 2. The freeze must cover the other three buses as well as the driven one, which is why the
    /// loops visit four bodies.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void GettingOutFreezesAllFourBusesAndGettingInReleasesThemWithTheDrivingControls(int bus)
    {
        var host = OnFootLevel.Host(bus);
        host.PressOk();
        var camera = host.Runtime.FindObjectOfType<VehicleCameraController>()!;
        // Target and distance are read while still driving, so the end of the test can prove that
        // getting in restores these very values.
        var driving = camera.Target;
        var drivingDistance = camera.SmoothFollow.Distance;

        host.Click("HUD/ExitCarButton");
        Assert.True(camera.SmoothFollow.Distance < drivingDistance, "the chase view should come in close behind the walker");

        var bodies = host.Object("Cars").Transform;
        for (var i = 0; i < 4; i++)
        {
            Assert.True(bodies.GetChild(i).Owner.GetComponent<Rigidbody>()!.IsKinematic);
        }
        var driver = host.Driver();
        Assert.True(driver.ActiveSelf);
        var exitPoint = bodies.GetChild(bus - 1).Find("ExitPoint")!.Position;
        Assert.True(Vector3.Distance(exitPoint, driver.Transform.Position) < 0.5f, $"driver at {driver.Transform.Position}, exit point {exitPoint}");
        Assert.True(host.Object("HUD/WalkingControls").ActiveSelf);
        Assert.False(host.Object("HUD/ExitCarButton").ActiveSelf);
        Assert.False(host.Object("HUD/SpeedMeter").ActiveSelf);
        Assert.All(host.Controller().GameButtons, control => Assert.False(control.ActiveSelf));
        Assert.Equal(host.Object("OnFoot/Driver/PlayerCom").Transform, camera.Target);
        Assert.False(camera.SmoothFollow.FollowVelocity);
        Assert.True(host.Runtime.Log.Contains("Exit Car button Clicked"));

        // Standing at the door, the bus is within reach.
        host.Step(3);
        Assert.True(host.Object("HUD/EnterCarButton").ActiveSelf);
        host.Click("HUD/EnterCarButton");

        for (var i = 0; i < 4; i++)
        {
            Assert.False(bodies.GetChild(i).Owner.GetComponent<Rigidbody>()!.IsKinematic);
        }
        Assert.False(driver.ActiveSelf);
        Assert.False(host.Object("HUD/WalkingControls").ActiveSelf);
        Assert.False(host.Object("HUD/EnterCarButton").ActiveSelf);
        Assert.True(host.Object("HUD/ExitCarButton").ActiveSelf);
        Assert.True(host.Object("HUD/SpeedMeter").ActiveSelf);
        Assert.Equal(driving, camera.Target);
        Assert.True(camera.SmoothFollow.FollowVelocity);
        Assert.True(host.Object("HUD/Accelerator").ActiveSelf);
        host.Step();
        Assert.Equal(drivingDistance, camera.SmoothFollow.Distance);
    }

    /// <summary>
    /// Number 7 matches none of the four buses, so the steps that depend on it are skipped: moving
    /// the driver to an exit point and turning the camera back to the bus. The rest still happens:
    /// the bodies freeze and are released, and the driving controls return.
    /// </summary>
    [Fact]
    public void WithABusNumberOutsideOneToFourTheDriverStaysWhereItStoodAndGettingInLeavesTheCamera()
    {
        var host = OnFootLevel.Host(7);
        host.Dialogs().Objective.OkButtonClicked();
        var camera = host.Runtime.FindObjectOfType<VehicleCameraController>()!;
        var stood = host.Driver().Transform.Position;

        host.Exit().ExitCarClicked();
        Assert.Equal(stood, host.Driver().Transform.Position);
        Assert.True(host.Object("Cars").Transform.GetChild(0).Owner.GetComponent<Rigidbody>()!.IsKinematic);

        host.Runtime.FindObjectOfType<PlayerSitInCar>()!.EnterButtonClicked();
        Assert.Equal(host.Object("OnFoot/Driver/PlayerCom").Transform, camera.Target);
        Assert.False(camera.SmoothFollow.FollowVelocity);
        Assert.True(host.Object("HUD/Accelerator").ActiveSelf);
        Assert.False(host.Object("Cars").Transform.GetChild(0).Owner.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// Fixed and Front give way to SmoothFollow when the driver gets out, while Orbit and
    /// SmoothFollow are kept. The mode is set before the click because the outcome depends on the
    /// view in use at that moment.
    /// </summary>
    [Theory]
    [InlineData(VehicleCameraMode.Fixed, VehicleCameraMode.SmoothFollow)]
    [InlineData(VehicleCameraMode.Front, VehicleCameraMode.SmoothFollow)]
    [InlineData(VehicleCameraMode.Orbit, VehicleCameraMode.Orbit)]
    [InlineData(VehicleCameraMode.SmoothFollow, VehicleCameraMode.SmoothFollow)]
    public void GettingOutInAViewThatStaysWithTheBusShowsTheDriverFromBehind(VehicleCameraMode driving, VehicleCameraMode onFoot)
    {
        var host = OnFootLevel.Host();
        host.PressOk();
        var camera = host.Runtime.FindObjectOfType<VehicleCameraController>()!;
        camera.Mode = driving;
        host.Click("HUD/ExitCarButton");
        host.Step(2);
        Assert.Equal(onFoot, camera.Mode);
    }

    [Fact]
    public void TheGetInButtonShowsOnlyAtTheBussDoorNotBesideAnythingElse()
    {
        var host = OnFootLevel.Host();
        host.PressOk();
        host.Click("HUD/ExitCarButton");
        host.Step(3);
        Assert.True(host.Runtime.Log.Contains("here"));
        Assert.True(host.Object("HUD/EnterCarButton").ActiveSelf);

        // Beside a bench far from the bus: something else in reach is no bus.
        var bench = host.Runtime.CreateObject("Bench");
        // With a depth of 0.6 centred on z = 1.2, the bench's near face lies at z = 0.9, under a
        // metre from the driver at z = 0. The reach check therefore has something close by that is
        // not a bus.
        bench.Transform.Position = new Vector3(-30f, 0.5f, 1.2f);
        bench.Add(new BoxCollider { Size = new Vector3(1.8f, 1f, 0.6f) });
        host.Driver().Transform.Position = new Vector3(-30f, 0f, 0f);
        host.Step(3);
        Assert.False(host.Object("HUD/EnterCarButton").ActiveSelf);
        host.TapKey(Key.E);
        Assert.True(host.Driver().ActiveSelf, "E put the driver in a bus 30 m away");

        // Touching the bus's back corner, metres from its door.
        var bus = host.Object("Cars/Bus1").Transform;
        // The offset uses the bus's own axes, 1.9 to its right and 5 back, so the spot stays
        // beside the body however the bus is turned. Being near the bus is not enough; the door
        // must be near.
        host.Driver().Transform.Position = bus.Position + (bus.Right * 1.9f) - (bus.Forward * 5f);
        host.Step(3);
        Assert.False(host.Object("HUD/EnterCarButton").ActiveSelf);

        host.Driver().Transform.Position = host.Object("Cars/Bus1/ExitPoint").Transform.Position;
        host.Step(3);
        Assert.True(host.Object("HUD/EnterCarButton").ActiveSelf);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(-3f)]
    public void ABusLeftWhileMovingStandsWhenTheDriverGetsBackIn(float speed)
    {
        var host = OnFootLevel.Host();
        host.PressOk();
        host.StepSeconds(1);
        var body = host.DrivenBus().GetComponent<Rigidbody>()!;
        // One frame runs after the velocity is set, so the bus is really rolling when the click
        // freezes it.
        body.Velocity = host.DrivenBus().Transform.Forward * speed;
        host.Step();
        host.Click("HUD/ExitCarButton");
        host.StepSeconds(3);

        host.Click("HUD/EnterCarButton");
        host.StepSeconds(1);

        // ForwardSpeed is signed, so a band around zero catches a bus that resumes at 8 as well as
        // one that resumes at -3.
        Assert.InRange(host.Drive().ForwardSpeed, -0.3f, 0.3f);
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    public void TheKeysWalkTheDriverAlongItsOwnAxesAndLeftShiftDoublesThePace(Key key, float right, float forward)
    {
        var host = OnFootAtTheDoor();
        // Turned a quarter to the right: its own forward is the world's +X.
        host.Driver().Transform.Rotate(Vector3.UnitY, 90f);
        // After the quarter turn the driver's forward is +X and its right is -Z. W (right 0,
        // forward 1) thus gives (1, 0, 0), and D (right 1, forward 0) gives (0, 0, -1).
        var heading = new Vector3(forward, 0f, -right);

        var walked = Walk(host, key, shift: false);
        var ran = Walk(host, key, shift: true);

        // The dot product keeps the part of the movement that lies along the expected heading, so
        // a walk the wrong way comes out near zero or negative. The running band, 12.5 to 14.2, is
        // about twice the walking band.
        Assert.InRange(Vector3.Dot(walked, heading), 6.2f, 7.2f);
        Assert.InRange(Vector3.Dot(ran, heading), 12.5f, 14.2f);
        Assert.InRange(MathF.Abs(walked.Y), 0f, 0.05f);
    }

    [Fact]
    public void AJumpStartsOnlyOnTheGroundAndOnlyOnTheFrameSpaceGoesDownAndTheFallSpeedStopsAtGravity()
    {
        var host = OnFootAtTheDoor();
        var driver = host.Driver();
        var movement = driver.GetComponent<CharacterMovement>()!;
        var ground = driver.Transform.Position.Y;

        host.PressKey(Key.Space);
        host.Step();
        Assert.Equal(movement.speed, movement.VerticalSpeed);
        host.StepSeconds(0.5);
        var top = driver.Transform.Position.Y;
        Assert.True(top > ground + 2f, $"jumped to {top} from {ground}");
        host.ReleaseKey(Key.Space);
        host.Step();
        // Space was let go for a frame, so this is a fresh press, made in the air. A second launch
        // would set VerticalSpeed back to movement.speed; a value more than 1 below that shows
        // none happened.
        host.PressKey(Key.Space);
        host.Step();
        Assert.True(movement.VerticalSpeed < movement.speed - 1f, "a second jump in the air");
        host.ReleaseKey(Key.Space);

        host.RunUntil(() => driver.GetComponent<CharacterController>()!.IsGrounded && movement.VerticalSpeed <= -movement.gravity, 5);
        Assert.InRange(driver.Transform.Position.Y, ground - 0.1f, ground + 0.1f);

        // From a ledge high up, the driver's own falling speed grows to gravity and no further.
        driver.Transform.Position += new Vector3(0f, 40f, 0f);
        host.StepSeconds(1.5);
        // The fall may overshoot its limit by one frame's worth of gravity, a sixtieth. If gravity
        // were 30, the accepted range would be -30.5 to -30.
        Assert.InRange(movement.VerticalSpeed, -movement.gravity - movement.gravity / 60f, -movement.gravity);
    }

    [Fact]
    public void OffRoundAngleSetsTheChaseHeightOnceForGoodAndOnlyForTheBus()
    {
        var host = OnFootLevel.Host();
        host.PressOk();
        var camera = host.Runtime.FindObjectOfType<VehicleCameraController>()!;

        var height = camera.SmoothFollow.Height;

        host.Exit().ExitCarClicked();
        // The walker enters the camera volume first, to show that the driver on foot does not
        // trigger the change the bus triggers below.
        host.Driver().Transform.Position = OnFootLevel.CameraVolumeAt with { Y = 0f };
        host.Step(3);
        Assert.Equal(height, camera.SmoothFollow.Height);

        host.Runtime.FindObjectOfType<PlayerSitInCar>()!.EnterButtonClicked();
        host.MoveBusTo(OnFootLevel.CameraVolumeAt);
        Assert.Equal(OffRoundAngle.CameraHeight, camera.SmoothFollow.Height);
        // Taking the bus out of the volume must not bring the earlier height back.
        host.MoveBusTo(new Vector3(-60f, 0f, -40f));
        Assert.Equal(OffRoundAngle.CameraHeight, camera.SmoothFollow.Height);
    }

    [Fact]
    public void TheWalkingPadWalksTheDriverAndSpringsBackWhenLetGo()
    {
        var host = OnFootAtTheDoor();
        var driver = host.Driver().Transform;
        var pad = host.Object("HUD/WalkingControls/WalkingPad").GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var from = driver.Position;

        host.PointerDown(pad.Center);
        host.Step();
        // The pad's edge is half its height from the centre, so a push of 0.3 of the height is 0.3
        // / 0.5 = 0.6 of full travel. That is the middle of the 0.5 to 0.7 accepted below.
        host.PointerMove(pad.Center + new Vector2(0f, pad.Size.Y * 0.3f));
        host.StepSeconds(1);
        Assert.InRange(host.Runtime.Prefs.GetFloat(PrefsKeys.JoyStickValY, 0f), 0.5f, 0.7f);
        Assert.True(driver.Position.Z - from.Z > 1.5f, $"walked from {from} to {driver.Position}");
        Assert.Equal("Walk", host.Driver().GetComponent<Engine.Animation.Animator>()!.CurrentState);

        host.PointerUp(pad.Center + new Vector2(0f, pad.Size.Y * 0.3f));
        host.Step();
        var stopped = driver.Position;
        host.StepSeconds(0.5);
        // The fallback of 1 makes a missing key fail the check; the stored value must really have
        // been set back to 0.
        Assert.Equal(0f, host.Runtime.Prefs.GetFloat(PrefsKeys.JoyStickValY, 1f));
        Assert.True(Vector3.Distance(stopped, driver.Position) < 0.05f);
        Assert.Equal("Idle", host.Driver().GetComponent<Engine.Animation.Animator>()!.CurrentState);
    }

    [Fact]
    public void TheContextKeyGetsOutAndBackInAndTheGamepadWalksAndJumps()
    {
        var host = OnFootLevel.Host();
        host.PressOk();
        host.TapKey(Key.E);
        Assert.True(host.Driver().ActiveSelf);
        host.Step(3);

        var from = host.Driver().Transform.Position;
        host.Input.GamepadLeftY = 1f;
        host.StepSeconds(1);
        host.Input.GamepadLeftY = 0f;
        host.Step();
        Assert.True(host.Driver().Transform.Position.Z - from.Z > 2f);

        // The walk took the driver away from the door, so it is put back and given three frames
        // for the bus to come within reach before West is pressed.
        host.Driver().Transform.Position = host.Object("Cars/Bus1/ExitPoint").Transform.Position;
        host.Step(3);
        host.Input.Hold(GamepadButton.West);
        host.Step();
        host.Input.Release(GamepadButton.West);
        host.Step();
        Assert.False(host.Driver().ActiveSelf);
        Assert.False(host.Object("Cars/Bus1").GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void EscapePausesOnFootAndTheDriverStandsStillUntilResumed()
    {
        var host = OnFootAtTheDoor();
        var driver = host.Driver().Transform;

        host.TapKey(Key.Escape);
        Assert.True(host.Object("Dialogs/PauseDialog").ActiveSelf);
        // The pause's advert card would take the next Escape (it closes the card first).
        host.DismissAdverts();
        var stood = driver.Position;
        host.PressKey(Key.W);
        host.StepSeconds(1);
        Assert.Equal(stood, driver.Position);

        host.ReleaseKey(Key.W);
        host.TapKey(Key.Escape);
        Assert.False(host.Object("Dialogs/PauseDialog").ActiveSelf);
        // A closed dialog with the clock still stopped would leave the game frozen, so the time
        // scale is checked too.
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    /// <summary>Out of the bus, standing on the ground by its door.</summary>
    private static Engine.Hosting.HeadlessHost OnFootAtTheDoor()
    {
        var host = OnFootLevel.Host();
        host.PressOk();
        host.Exit().ExitCarClicked();
        // Moves the driver to (-40, 0, 0) and runs ten frames there, so measurements start from a
        // driver already settled on the ground.
        host.Driver().Transform.Position = new Vector3(-40f, 0f, 0f);
        host.Step(10);
        return host;
    }

    /// <summary>Holds a key for a second and lets go; how far the driver went.</summary>
    private static Vector3 Walk(Engine.Hosting.HeadlessHost host, Key key, bool shift)
    {
        var from = host.Driver().Transform.Position;
        if (shift)
        {
            host.PressKey(Key.LeftShift);
        }
        host.PressKey(key);
        host.StepSeconds(1);
        host.ReleaseKey(key);
        // Shift is released whether or not it was pressed, and a further frame runs so the next
        // Walk starts with no key held. Any movement in that frame counts towards the result,
        // which is in world axes.
        host.ReleaseKey(Key.LeftShift);
        host.Step();
        return host.Driver().Transform.Position - from;
    }
}
