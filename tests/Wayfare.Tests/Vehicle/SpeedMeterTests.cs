using Wayfare.Engine.Hosting;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class SpeedMeterTests
{
    [Theory]
    [InlineData(null, "0", 0f)]
    [InlineData(-2f, "6", -4.8f)]
    [InlineData(10f, "30", -24f)]
    [InlineData(12.9f, "38", -30.96f)]
    [InlineData(66.7f, "200", -160.08f)]
    public void TheMeterShowsThreeUnitsPerMetrePerSecondAndTurnsTheNeedle(float? speed, string text, float angle)
    {
        var host = TestLevel.Host();
        if (speed is { } value)
        {
            host.Runtime.Prefs.SetFloat(PrefsKeys.BusSpeed, value);
        }
        host.Step();

        var meter = host.Runtime.FindObjectOfType<SpeedMeter>()!;
        Assert.Equal(text, meter.busSpeedText!.Text);
        Assert.Equal(angle, meter.finalAngle, 0.01f);
        var needle = meter.needle!.LocalEulerAngles.Z;
        Assert.Equal(angle, needle > 180f ? needle - 360f : needle, 0.05f);
    }
}
