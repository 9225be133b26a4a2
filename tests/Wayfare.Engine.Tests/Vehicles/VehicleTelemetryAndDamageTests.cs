/*
 * Checks two optional components that are added to a finished bus: a telemetry readout and a
 * damage model. Both tests build the bus through BusScene, attach the component to the bus's
 * owner, drive until there is something to report, and then compare the component's output with
 * the state of the vehicle.
 */
using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Engine.Tests.Vehicles;

public class VehicleTelemetryAndDamageTests
{
    [Fact]
    public void TelemetryReportsSpeedGearRpmAndWheelsWhileSwitchedOn()
    {
        var bus = BusScene.Build();
        var display = bus.Scene.Runtime.CreateObject("Readout").Add(new UIText());
        var telemetry = bus.Bus.Owner.Add(new VehicleTelemetry { Display = display });
        // One wheel is switched off before driving so that the readout has an "off" line. The
        // short handbrake pull later catches the rear wheels locked.
        bus.Wheel("FrontLeft").Enabled = false;
        bus.Bus.Throttle = 1f;
        bus.Seconds(2f);
        bus.Bus.Handbrake = 1f;
        bus.Seconds(0.2f);

        var lines = telemetry.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Speed", lines[0]);
        Assert.Contains("km/h", lines[0]);
        Assert.Matches(@"Gear [1-5] ", lines[0]);
        Assert.Contains("Rpm", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("FrontLeft") && l.EndsWith("off"));
        Assert.Contains(lines, l => l.StartsWith("RearRight") && l.Contains("kN") && l.EndsWith("locked"));
        Assert.Equal(telemetry.Text, display.Text);

        // Switching the component off has to clear the display as well as its own text, or the
        // last reading would stay on screen.
        telemetry.Enabled = false;
        bus.Seconds(0.1f);
        Assert.Equal(string.Empty, telemetry.Text);
        Assert.Equal(string.Empty, display.Text);
    }

    /// <summary>
    /// A negative expectation is a marker for "unchanged": with -1 the expected damage becomes the
    /// amount measured after the crash, while 0 is compared as it stands.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -1f)]
    public void AHardKnockDamagesAndTheRepairKeyMendsOnlyWhenSwitchedOn(bool repairKeyOn, float damageLeftIfNotRepaired)
    {
        var bus = BusScene.Build(more: b =>
        {
            var wall = b.Object("Wall");
            wall.Transform.Position = new Vector3(0f, 2f, -2740f);
            wall.Add(new BoxCollider { Size = new Vector3(20f, 4f, 1f) });
        });
        var damage = bus.Bus.Owner.Add(new VehicleDamage { EnableRepairKey = repairKeyOn });
        bus.AccelerateTo(40f);
        Assert.True(bus.RunUntil(() => damage.Damage > 0f, 10f), "the bus should have hit the wall");
        bus.Bus.Throttle = 0f;
        var hurt = damage.Damage;
        Assert.True(bus.Bus.Drivetrain.PowerScale < 1f, "damage costs power");

        bus.Scene.Host.TapKey(Key.R);

        var expected = damageLeftIfNotRepaired < 0f ? hurt : damageLeftIfNotRepaired;
        Assert.Equal(expected, damage.Damage, 0.05f);
        Assert.Equal(repairKeyOn, bus.Bus.Drivetrain.PowerScale == 1f);
    }
}
