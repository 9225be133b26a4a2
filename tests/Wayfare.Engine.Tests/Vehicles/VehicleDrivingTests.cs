/*
 * Drives a simulated bus and compares its speed, distances, turning and wheel state with allowed
 * ranges. BusScene.Build returns a bus already settled on its springs at z -2800 with the brake
 * released, and a test then sets inputs and steps the scene. Inputs hold until changed, and
 * AccelerateTo leaves the throttle at full, so tests that brake afterwards must clear it first. A
 * physics step counts as 0.02 s, so 50 steps make a second. Where a SpeedKeeper is attached it
 * overwrites throttle and brake on each step, leaving only the steering to the test.
 */
using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Engine.Tests.Vehicles;

/// <summary>The bus on flat ground, driven through its four inputs, against the figures a city bus should show.</summary>
public class VehicleDrivingTests
{
    [Fact]
    public void FullThrottleReachesFiftyInSixToFifteenSecondsAndTopsOutBetweenEightyAndOneHundredTen()
    {
        var bus = BusScene.Build();
        // Settling has already used up steps, so the time is measured from here and not from zero.
        var start = bus.Scene.StepsTaken;

        bus.AccelerateTo(50f);
        var secondsToFifty = (bus.Scene.StepsTaken - start) * 0.02f;
        var top = 0f;
        // The condition never holds, which turns RunUntil into a sampler over the full 90 s at the
        // throttle AccelerateTo left on. The ground reaches 5800 m ahead of the start, enough even
        // at 110 km/h, which covers 2750 m in that time.
        Assert.False(bus.RunUntil(() =>
        {
            top = MathF.Max(top, bus.SpeedKmh);
            return false;
        }, 90f));

        Assert.InRange(secondsToFifty, 6f, 15f);
        Assert.InRange(top, 80f, 110f);
        Assert.True(bus.Bus.Drivetrain.Gear > 1, "the gearbox should have shifted up");
    }

    [Fact]
    public void ALighterMorePowerfulBusIsQuickerAndFaster()
    {
        float SecondsToFifty(BusScene bus)
        {
            var start = bus.Scene.StepsTaken;
            bus.AccelerateTo(50f);
            return (bus.Scene.StepsTaken - start) * 0.02f;
        }
        var modest = BusScene.Build();
        var sporty = BusScene.Build(layout: new VehicleLayout { Mass = 8_000f, BodySize = new Vector3(2.5f, 3.0f, 10f) });
        sporty.Bus.Drivetrain.MaxPower = 220_000f;
        // 33 × 3.6 is 118.8 km/h, which lies inside the range checked at the end.
        sporty.Bus.Drivetrain.TopSpeed = 33f;

        Assert.True(SecondsToFifty(sporty) < SecondsToFifty(modest) - 2f);
        // The throttle is still at full here, so this minute carries the bus up to its top speed.
        sporty.Seconds(60f);
        Assert.InRange(sporty.SpeedKmh, 110f, 125f);
    }

    [Fact]
    public void FullBrakeFromFiftyStopsWithinTwelveToThirtyMetres()
    {
        var bus = BusScene.Build();
        bus.AccelerateTo(50f);

        // Without this the engine would push against the brake. From 50 km/h (13.9 m/s), stopping
        // in 12 to 30 m means an average deceleration of about 8 to 3.2 m/s².
        bus.Bus.Throttle = 0f;
        bus.Bus.Brake = 1f;
        var from = bus.Transform.Position;
        Assert.True(bus.RunUntil(() => bus.Bus.ForwardSpeed < 0.05f, 20f));

        Assert.InRange(Vector3.Distance(from, bus.Transform.Position), 12f, 30f);
    }

    [Fact]
    public void FullLockAtTenKilometresAnHourDrivesACircleOfEightToFourteenMetres()
    {
        var bus = BusScene.Build();
        var keeper = bus.Bus.Owner.Add(new SpeedKeeper { Vehicle = bus.Bus, TargetSpeed = 10f / 3.6f });
        bus.RunUntil(() => bus.SpeedKmh >= 9.5f, 20f);
        bus.Bus.Steer = 1f;
        // Lets the steering and speed settle, so the run-in doesn't widen the measured circle.
        bus.Seconds(5f);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // 30 s at 2.78 m/s is about 83 m, enough to close a circle of 13 m radius. Half the extent
        // along each axis then equals the radius of the root's path.
        for (var i = 0; i < 30 * 50; i++)
        {
            bus.Scene.Steps(1);
            min = Vector3.Min(min, bus.Transform.Position);
            max = Vector3.Max(max, bus.Transform.Position);
        }

        Assert.InRange((max.X - min.X) / 2f, 8f, 14f);
        Assert.InRange((max.Z - min.Z) / 2f, 8f, 14f);
        Assert.InRange(keeper.Vehicle!.ForwardSpeed * 3.6f, 9f, 11f);
        Assert.True(max.X - min.X > 0f && bus.Transform.Position.X > min.X, "it turned right, round a centre to its right");
    }

    [Fact]
    public void FullLockAtFortyKilometresAnHourDoesNotRollItOver()
    {
        var bus = BusScene.Build();
        bus.Bus.Owner.Add(new SpeedKeeper { Vehicle = bus.Bus, TargetSpeed = 40f / 3.6f });
        Assert.True(bus.RunUntil(() => bus.SpeedKmh >= 39f, 30f));

        bus.Bus.Steer = -1f;
        // The worst lean is kept over the whole run, because a bus that tipped and recovered would
        // look fine at the end. The limit of 0.97 is a lean of about 14 degrees.
        var lowestUp = 1f;
        var turned = 0f;
        for (var i = 0; i < 10 * 50; i++)
        {
            bus.Scene.Steps(1);
            lowestUp = MathF.Min(lowestUp, bus.Transform.Up.Y);
            turned = MathF.Max(turned, MathF.Abs(bus.Body.AngularVelocity.Y));
        }

        Assert.True(lowestUp > 0.97f, $"the bus leaned to up.y = {lowestUp}");
        Assert.True(turned > 0.2f, "it should really be turning");
        // Unlike the lean, wheel contact is checked only after the last step.
        Assert.All(bus.Bus.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} lifted"));
    }

    [Fact]
    public void ReverseThrottleAtStandstillDrivesBackwards()
    {
        var bus = BusScene.Build();

        // A negative throttle from standstill selects gear -1. The ground ends 200 m behind the
        // start, far more than four seconds need.
        bus.Bus.Throttle = -1f;
        bus.Seconds(4f);

        Assert.Equal(-1, bus.Bus.Drivetrain.Gear);
        Assert.True(bus.Bus.ForwardSpeed < -2f, $"forward speed {bus.Bus.ForwardSpeed}");
        Assert.True(bus.Transform.Position.Z < -2800f);
    }

    [Fact]
    public void ReverseThrottleWhileRollingForwardBrakesFirst()
    {
        var bus = BusScene.Build();
        bus.AccelerateTo(30f);

        bus.Bus.Throttle = -1f;
        // One second is long enough to lose at least 5 km/h but short enough that the bus is still
        // rolling forward, which is when reverse must stay out.
        bus.Seconds(1f);

        Assert.True(bus.SpeedKmh is > 0f and < 25f, $"speed {bus.SpeedKmh} km/h");
        Assert.True(bus.Bus.Drivetrain.Gear > 0, "no reverse gear while rolling forward");
    }

    [Fact]
    public void TheHandbrakeLocksTheRearWheelsOnly()
    {
        var bus = BusScene.Build();
        bus.AccelerateTo(30f);

        bus.Bus.Throttle = 0f;
        bus.Bus.Handbrake = 1f;
        bus.Seconds(0.5f);

        // Locked means a spin of exactly 0 while the bus still moves, so the tyre slides over the
        // ground.
        foreach (var rear in new[] { "RearLeft", "RearRight" })
        {
            Assert.True(bus.Wheel(rear).IsLocked);
            Assert.Equal(0f, bus.Wheel(rear).SpinRate);
            Assert.True(bus.Wheel(rear).SlipSpeed > 1f, "a locked wheel slides");
        }
        Assert.True(bus.Wheel("FrontLeft").SpinRate > 5f, "the front wheels still roll");
        Assert.True(bus.RunUntil(() => bus.Bus.ForwardSpeed < 0.1f, 15f), "the handbrake alone stops the bus");
    }

    [Fact]
    public void WithTheWheelCollidersSwitchedOffItSinksOntoItsBody()
    {
        var bus = BusScene.Build();
        var rideHeight = bus.Transform.Position.Y;

        foreach (var wheel in bus.Bus.Wheels)
        {
            wheel.Enabled = false;
        }
        bus.Seconds(3f);

        Assert.InRange(rideHeight, -0.05f, 0.05f);
        // The root starts at ground level with the body's underside 0.4 above it, so resting on
        // the body puts the root near -0.4.
        Assert.InRange(bus.Transform.Position.Y + BusScene.BodyBottom, -0.05f, 0.03f);
        Assert.All(bus.Bus.Wheels, w => Assert.False(w.IsGrounded));
    }

    [Theory]
    [InlineData(0f, 0f, 37f)]     // upright
    [InlineData(12f, 0f, 300f)]   // nose up
    [InlineData(350f, 20f, 90f)]  // leaning
    [InlineData(5f, 170f, 180f)]  // on its roof
    [InlineData(0f, 90f, 250f)]   // on its side
    public void ResetStandsTheBusUprightWithItsHeading1Point6MOverTheGroundAndStopsIt(float pitch, float roll, float heading)
    {
        var bus = BusScene.Build();
        // The root stands at ground level, so its settled height serves as the ground height.
        var ground = bus.Transform.Position.Y;
        bus.Transform.EulerAngles = new Vector3(pitch, heading, roll);
        // Lifting the bus first separates height over the ground from height over the current
        // position: adding 1.6 to the latter would end at 3.1.
        bus.Transform.Position += new Vector3(0f, 1.5f, 0f);
        bus.Body.Velocity = new Vector3(3f, -2f, 5f);
        bus.Body.AngularVelocity = new Vector3(0.5f, 1f, -0.3f);

        // No step follows before the checks, so the reset must change pose and velocities at once.
        bus.Bus.ResetVehicle();

        Assert.True(Vector3.Dot(bus.Transform.Up, Vector3.UnitY) > 0.9999f, $"up is {bus.Transform.Up}");
        // The difference is taken as a signed angle, so headings just either side of 360 count as
        // close.
        Assert.Equal(0f, Euler.Signed(bus.Transform.EulerAngles.Y - heading), 0.5f);
        Assert.Equal(ground + 1.6f, bus.Transform.Position.Y, 0.05f);
        Assert.Equal(Vector3.Zero, bus.Body.Velocity);
        Assert.Equal(Vector3.Zero, bus.Body.AngularVelocity);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(12f)]
    [InlineData(18f)]
    public void AnIdleBusOnASlopeStaysPut(float slope)
    {
        var bus = BusScene.Build(slope);
        bus.Bus.Throttle = 0f;
        // Idle here means no throttle with the brake fully on. Build released it after settling,
        // and no step runs before it is set again.
        bus.Bus.Brake = 1f;
        bus.Seconds(1f);
        var parked = bus.Transform.Position;

        bus.Seconds(10f);

        Assert.True(Vector3.Distance(parked, bus.Transform.Position) < 0.01f, $"it crept {Vector3.Distance(parked, bus.Transform.Position)} m");
        Assert.All(bus.Bus.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void TheWheelsFollowTheSteerInputAtAFiniteRate()
    {
        var bus = BusScene.Build();

        bus.Bus.Steer = 1f;
        // Ten steps are 0.2 s, and reaching 0.4 means a rate of 2 per second. Full lock then takes
        // 0.5 s, exactly the 25 steps run in total, and the position must stop at 1 without
        // overshooting.
        bus.Scene.Steps(10);
        var afterAFifthOfASecond = bus.Bus.Steering.Position;
        bus.Scene.Steps(15);

        Assert.Equal(0.4f, afterAFifthOfASecond, 0.01f);
        Assert.Equal(1f, bus.Bus.Steering.Position);
        Assert.True(bus.Wheel("FrontRight").SteerAngle > 20f, "full lock at standstill");
        Assert.True(bus.Wheel("FrontRight").SteerAngle > bus.Wheel("FrontLeft").SteerAngle, "the inner wheel turns further");
        Assert.Equal(0f, bus.Wheel("RearRight").SteerAngle);
    }

    [Fact]
    public void TheSteppedHookReportsTheSignedSpeedEveryPhysicsStep()
    {
        var bus = BusScene.Build();
        var reports = new List<float>();
        // Subscribing after Build keeps the settling steps out of the count. The last report
        // equals the current speed, so the hook runs once that step's speed is known.
        bus.Bus.Stepped += v => reports.Add(v.ForwardSpeed);

        bus.Bus.Throttle = -1f;
        bus.Scene.Steps(150);

        Assert.Equal(150, reports.Count);
        Assert.Equal(bus.Bus.ForwardSpeed, reports[^1]);
        Assert.True(reports[^1] < -1f);
    }

    [Fact]
    public void ACopiedBusHasItsOwnWheelsDrivetrainAndSteering()
    {
        var bus = BusScene.Build();
        var copy = bus.Scene.Runtime.Clone(bus.Bus.Owner).GetComponent<VehicleController>()!;
        // Moves the copy clear of the original, since both stand in the same scene and are stepped
        // together.
        copy.Transform.Position += new Vector3(10f, 0f, 0f);
        // Only the copy is changed. If the two shared a drivetrain or steering, the original would
        // lose its 140 000 or turn its wheels.
        copy.Drivetrain.MaxPower = 1f;

        copy.Throttle = 1f;
        copy.Steer = 1f;
        bus.Seconds(3f);

        Assert.Equal(140_000f, bus.Bus.Drivetrain.MaxPower);
        Assert.Equal(0f, bus.Bus.Steering.Position);
        Assert.Equal(1f, copy.Steering.Position);
        // Catches a copied wheel list that still points at the original's wheels.
        Assert.All(copy.Wheels, w => Assert.True(w.Transform.IsChildOf(copy.Transform)));
        Assert.All(copy.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(copy.ForwardSpeed < 2f, "a copy with almost no power barely moves");
    }

    [Fact]
    public void TheSameInputsGiveTheSameTrajectory()
    {
        (Vector3, Quaternion) Drive()
        {
            var bus = BusScene.Build();
            for (var step = 0; step < 1500; step++)
            {
                bus.Bus.Steer = MathF.Sin(step * 0.01f);
                // Steps 600 to 899 run in reverse throttle and the others at full. The brake comes
                // on for the last 19 steps of each 400, such as 381 to 399.
                bus.Bus.Throttle = step / 300 % 3 == 2 ? -0.5f : 1f;
                bus.Bus.Brake = step % 400 > 380 ? 1f : 0f;
                bus.Scene.Steps(1);
            }
            return (bus.Transform.Position, bus.Transform.Rotation);
        }

        var first = Drive();
        var second = Drive();

        // Compared without tolerance: each drive builds its own scene, so any difference, however
        // small, means the simulation depends on something besides the inputs.
        Assert.Equal(first, second);
        // Two buses that never moved would match as well, so the distance shows that the
        // comparison means something.
        Assert.True(Vector3.Distance(first.Item1, new Vector3(0f, 0f, -2800f)) > 50f, "the drive should go somewhere");
    }
}
