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
        input.continuousForwardAndReverse = false;
        if (control)
        {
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

        host.Input.Acceleration = new System.Numerics.Vector3(-1.4f, -1f, 0f);
        input.SetTilt();
        host.StepSeconds(0.05);
        Assert.Equal(-1.4f, input.MySteerInput);
        Assert.Equal(-1f, bus.Steer);

        VehicleStandardInput.istilt = false;
        host.Input.Acceleration = new System.Numerics.Vector3(0.3f, -1f, 0f);
        host.StepSeconds(0.05);
        Assert.Equal(-1.4f, input.MySteerInput);

        input.SetSteerInput(0.25f);
        host.StepSeconds(0.05);
        Assert.Equal(0.25f, bus.Steer);
    }

    [Fact]
    public void ResetRequestsBeforeAPhysicsStepGiveOneResetAndReturnResetsToo()
    {
        var (host, bus, input) = Driving();
        host.StepSeconds(1);
        var height = bus.Transform.Position.Y;
        input.ResetCar();
        input.ResetCar();
        host.Step(2);
        Assert.Equal(height + 1.6f, bus.Transform.Position.Y, 0.05f);
        Assert.Equal(180f, bus.Transform.EulerAngles.Y, 0.01f);

        host.StepSeconds(3);
        height = bus.Transform.Position.Y;
        host.PressKey(Key.Return);
        host.Step(3);
        Assert.Equal(height + 1.6f, bus.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void OnlySetRaceInputLightsTheBrakeLights()
    {
        var (host, _, input) = Driving();
        var light = host.DrivenBus().Transform.Find("body/BackLightFlare")!;
        var flares = new[] { light.Owner.GetComponent<LensFlare>()!, light.GetChild(0).Owner.GetComponent<LensFlare>()! };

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
        var host = TestLevel.Host();
        host.PressOk();
        return (host, host.Drive(), host.DriverInput());
    }
}
