/*
 * Checks how pedal, steering, reset and brake light requests given to the driver input reach the
 * bus. Driving() starts a level and returns the host with the vehicle controller and the input
 * component; a test sets a value on the input, steps the host briefly and reads Throttle, Brake
 * and Steer from the controller. The reset tests also look at the body, the camera and the
 * dialogs, since a reset moves the bus and depends on the state of the level.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class DriverInputTests
{
    /// <summary>
    /// A pedal of 0.05 falls in the dead zone and 3 is clamped to 1. A speed within 0.09 of zero
    /// counts as standing, so -1 then drives backwards. At a speed of 5 the same -1 opposes the
    /// rolling and becomes a full brake, and rolling backwards mirrors this.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, 0f, 0f)]
    [InlineData(-0.05f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(-1f, 0.09f, -1f, 0f)]
    [InlineData(-1f, 5f, 0f, 1f)]
    [InlineData(-0.5f, 5f, 0f, 0.5f)]
    [InlineData(1f, 5f, 1f, 0f)]
    [InlineData(1f, -5f, 0f, 1f)]
    [InlineData(1f, -0.09f, 1f, 0f)]
    [InlineData(-1f, -5f, -1f, 0f)]
    [InlineData(3f, 0f, 1f, 0f)]
    public void ThePedalBecomesThrottleAndBrakeByTheDirectionOfRolling(float pedal, float speed, float throttle, float brake)
    {
        var (host, bus, input) = Driving();
        // The speed has to be set before the pedal is read, because the same pedal value means
        // throttle or brake depending on it.
        host.HoldSpeed(speed);
        input.MyRaceInput = pedal;
        host.StepSeconds(0.05);

        Assert.Equal(throttle, bus.Throttle);
        Assert.Equal(brake, bus.Brake);
    }

    [Theory]
    [InlineData(false, 0.6f, 0.6f, 0f)]
    [InlineData(false, -0.6f, 0f, 0.6f)]
    [InlineData(true, 0.6f, 0f, 0f)]
    [InlineData(true, -0.6f, -0.6f, 0f)]
    public void WithoutContinuousDrivingTheControlKeyDrivesBackwards(bool control, float pedal, float throttle, float brake)
    {
        var (host, bus, input) = Driving();
        // In this mode the speed no longer decides. Without the key a negative pedal brakes; with
        // it a negative pedal is reverse throttle and a positive one gives nothing.
        input.continuousForwardAndReverse = false;
        if (control)
        {
            // Pressed and kept down, so that the key still counts in each of the steps below.
            host.PressKey(Key.LeftControl);
        }
        input.MyRaceInput = pedal;
        host.StepSeconds(0.05);

        Assert.Equal(throttle, bus.Throttle);
        Assert.Equal(brake, bus.Brake);
    }

    [Fact]
    public void SteeringIsClampedAndTiltReadsTheDeviceUntilAControlSteers()
    {
        var (host, bus, input) = Driving();
        input.SetSteerInput(3f);
        host.StepSeconds(0.05);
        Assert.Equal(1f, bus.Steer);

        host.Input.Acceleration = new Vector3(-1.4f, -1f, 0f);
        input.SetTilt();
        host.StepSeconds(0.05);
        // The input keeps the raw reading of -1.4; the clamp to -1 shows in what the bus receives.
        Assert.Equal(-1.4f, input.MySteerInput);
        Assert.Equal(-1f, bus.Steer);

        VehicleStandardInput.istilt = false;
        host.Input.Acceleration = new Vector3(0.3f, -1f, 0f);
        host.StepSeconds(0.05);
        // With tilt off the new reading of 0.3 is ignored and the last steering value stays in
        // place.
        Assert.Equal(-1.4f, input.MySteerInput);

        input.SetSteerInput(0.25f);
        host.StepSeconds(0.05);
        Assert.Equal(0.25f, bus.Steer);
    }

    [Theory]
    [InlineData(70f, 180f)]   // on its roof
    [InlineData(-120f, 90f)]  // on its side
    public void ResetRequestsRightTheBusOnceAndTheChaseViewStartsBehindIt(float heading, float roll)
    {
        var (host, bus, input) = Driving();
        var body = host.DrivenBus().GetComponent<Wayfare.Engine.Physics.Rigidbody>()!;
        bus.Transform.SetPositionAndRotation(new Vector3(0f, 1.6f, 60f), Wayfare.Engine.Maths.Euler.ToRotation(new Vector3(0f, heading, roll)));
        body.Velocity = new Vector3(3f, -2f, 5f);
        body.AngularVelocity = new Vector3(1f, 2f, 0.5f);
        // Both requests arrive before the next step, so they must be served together as one reset.
        input.ResetCar();
        input.ResetCar();
        host.Step(2);

        Assert.True(Vector3.Dot(bus.Transform.Up, Vector3.UnitY) > 0.999f, $"up is {bus.Transform.Up}");
        // Signed brings the difference into a range around zero: a heading of -120 read back as
        // 240 differs by 360, which counts as 0.
        Assert.Equal(0f, Wayfare.Engine.Maths.Euler.Signed(bus.Transform.EulerAngles.Y - heading), 1f);
        Assert.Equal(1.6f, bus.Transform.Position.Y, 0.1f);
        // Stopped: what moves it now is the fall of a frame or two.
        Assert.True(new Vector2(body.Velocity.X, body.Velocity.Z).Length() < 0.05f && body.AngularVelocity.Length() < 0.05f, $"{body.Velocity} {body.AngularVelocity}");

        // Several requests gave one reset: the bus drops onto its wheels from there and stays.
        host.StepSeconds(3);
        Assert.True(Vector3.Dot(bus.Transform.Up, Vector3.UnitY) > 0.98f);
        Assert.True(bus.Transform.Position.Y < 0.5f);
        // The chase camera starts again behind the righted bus instead of chasing the jump.
        var camera = host.Object("Main Camera").Transform;
        // The offset from camera to bus, measured along the bus's forward direction, is positive
        // when the camera is behind.
        Assert.True(Vector3.Dot(bus.Transform.Position - camera.Position, bus.Transform.Forward) > 5f, $"camera at {camera.Position}, bus at {bus.Transform.Position} facing {bus.Transform.Forward}");
    }

    [Fact]
    public void ReturnResetsOnlyWhileTheLevelIsBeingPlayed()
    {
        var host = TestLevel.Host();
        var bus = host.DrivenBus().Transform;
        host.StepSeconds(1);
        // The objective dialog is up: Return answers it ("Let's go", its default) and does not reset.
        TapAndRise(host, expected: false);
        Assert.True(GameplayScript.isGameStarted);
        host.StepSeconds(1);
        TapAndRise(host, expected: true);
        // Gives the lifted bus time to land, so the next check starts from a resting height.
        host.StepSeconds(3);
        host.ClickButton("HUD/PauseButton");
        TapAndRise(host, expected: false);
        host.ClickButton("Dialogs/PauseDialog/Panel/ResumeButton");
        host.StepSeconds(3);
        // Held over two steps in place of a tap, then released so it cannot reset the bus again.
        host.Input.Hold(GamepadButton.Select);
        host.Step(2);
        host.Input.Release(GamepadButton.Select);
        Assert.True(bus.Position.Y > 1f, "the gamepad's Back/Select resets too");
    }

    /// <summary>
    /// A reset shows as a rise of more than one metre over the height just before the tap. It is
    /// measured after two steps, before the bus has had time to drop back.
    /// </summary>
    private static void TapAndRise(HeadlessHost host, bool expected)
    {
        var bus = host.DrivenBus().Transform;
        var height = bus.Position.Y;
        host.TapKey(Key.Return);
        host.Step(2);
        Assert.Equal(expected, bus.Position.Y > height + 1f);
    }

    [Fact]
    public void OnlySetRaceInputLightsTheBrakeLights()
    {
        var (host, _, input) = Driving();
        var light = host.DrivenBus().Transform.Find("body/BackLightFlare")!;
        // The lamp has two flares, one on the object itself and one on its first child, and both
        // must switch together.
        var flares = new[] { light.Owner.GetComponent<LensFlare>()!, light.GetChild(0).Owner.GetComponent<LensFlare>()! };

        // This sets the same pedal value as SetRaceInput(-1f) below but leaves the flares dark.
        input.brakedown();
        Assert.Equal(-1f, input.MyRaceInput);
        Assert.All(flares, flare => Assert.False(flare.Enabled));
        input.SetRaceInput(-1f);
        Assert.All(flares, flare => Assert.True(flare.Enabled));
        input.SetRaceInput(0f);
        Assert.All(flares, flare => Assert.False(flare.Enabled));
    }

    private static (HeadlessHost Host, VehicleController Bus, VehicleStandardInput Input) Driving()
    {
        // PressOk answers the objective dialog and starts the level; before that the driver's
        // controls are not in play.
        var host = TestLevel.Host();
        host.PressOk();
        return (host, host.Drive(), host.DriverInput());
    }
}
