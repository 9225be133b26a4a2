using Wayfare.Engine.Hosting;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Vehicle;
using GameSettingsStore = Wayfare.Services.Settings;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class SpeedMeterTests : IDisposable
{
    public SpeedMeterTests() => GameSettingsStore.UseInMemory();

    public void Dispose() => GameSettingsStore.UseInMemory();

    // The number reads km/h (or mph, as set); the needle turns 0.8° per 3 units a metre a second.
    [Theory]
    [InlineData(null, SpeedUnit.Kmh, "0", 0f)]
    [InlineData(0.3f, SpeedUnit.Kmh, "1", -0.72f)]
    [InlineData(-2f, SpeedUnit.Kmh, "7", -4.8f)]
    [InlineData(10f, SpeedUnit.Kmh, "36", -24f)]
    [InlineData(12.9f, SpeedUnit.Kmh, "46", -30.96f)]
    [InlineData(66.7f, SpeedUnit.Kmh, "240", -160.08f)]
    [InlineData(10f, SpeedUnit.Mph, "22", -24f)]
    [InlineData(-26.83f, SpeedUnit.Mph, "60", -64.39f)]
    public void TheMeterShowsTheSpeedInTheChosenUnitAndTurnsTheNeedle(float? speed, SpeedUnit unit, string text, float angle)
    {
        GameSettingsStore.Current.Driving.SpeedUnit = unit;
        var host = TestLevel.Host();
        // Stand time still, so no vehicle step publishes over the test's value.
        host.Runtime.Clock.TimeScale = 0f;
        host.Runtime.Prefs.SetFloat(PrefsKeys.BusSpeed, speed ?? 0f);
        host.Step();

        var meter = host.Runtime.FindObjectOfType<SpeedMeter>()!;
        Assert.Equal(text, meter.busSpeedText!.Text);
        Assert.Equal(angle, meter.finalAngle, 0.01f);
        var needle = meter.needle!.LocalEulerAngles.Z;
        Assert.Equal(angle, needle > 180f ? needle - 360f : needle, 0.05f);
    }

    [Theory]
    [InlineData(SpeedUnit.Kmh, "48")]
    [InlineData(SpeedUnit.Mph, "29")]
    public void ABusDrivenAt48KmhReads48OnTheSpeedometer(SpeedUnit unit, string text)
    {
        GameSettingsStore.Current.Driving.SpeedUnit = unit;
        var host = TestLevel.Host();
        host.HoldSpeed(48.2f / 3.6f);
        host.StepSeconds(0.5);
        Assert.Equal(text, host.Runtime.FindObjectOfType<SpeedMeter>()!.busSpeedText!.Text);
    }

    [Theory]
    [InlineData(-2f)]
    [InlineData(12.5f)]
    public void TheDrivenBusPublishesItsSignedSpeedEveryPhysicsStep(float speed)
    {
        var host = TestLevel.Host();
        host.HoldSpeed(speed);
        host.StepSeconds(0.1);
        Assert.Equal(speed, host.Runtime.Prefs.GetFloat(PrefsKeys.BusSpeed), 0.01f);
    }

    /// <summary>
    /// A bus held where it stands (a bay, the driver out on foot, the finish) keeps its speed for
    /// when it is let go; meanwhile it publishes 0 and the meter reads 0, and the speed is back as it drives on.
    /// </summary>
    [Fact]
    public void ABusHeldWhereItStandsReadsZeroUntilItIsLetGo()
    {
        var host = TestLevel.Host();
        host.HoldSpeed(12.5f);
        host.StepSeconds(0.2);
        host.HoldSpeed(null);
        var body = host.DrivenBus().GetComponent<Wayfare.Engine.Physics.Rigidbody>()!;
        body.IsKinematic = true;
        host.StepSeconds(0.2);

        Assert.Equal(12.5f, body.Velocity.Length(), 0.1f);
        Assert.Equal(0f, host.Runtime.Prefs.GetFloat(PrefsKeys.BusSpeed, 1f));
        Assert.Equal("0", host.Runtime.FindObjectOfType<SpeedMeter>()!.busSpeedText!.Text);

        body.IsKinematic = false;
        host.Step(2);
        Assert.True(host.Runtime.Prefs.GetFloat(PrefsKeys.BusSpeed) > 11f);
    }

    // Bus 1, the one driven from a fresh start, idles at 0.8.
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(-10f, 1.25f)]
    [InlineData(20f, 1.7f)]
    [InlineData(60f, 2f)]
    public void TheRunningSoundRisesWithTheSpeed(float speed, float pitch)
    {
        var host = TestLevel.Host();
        host.Runtime.Clock.TimeScale = 0f;
        host.Runtime.Prefs.SetFloat(PrefsKeys.BusSpeed, speed);
        host.Step();
        var sound = host.Object("Audio/GPSound").GetComponent<Wayfare.Engine.Audio.AudioSource>()!;
        Assert.True(sound.IsPlaying);
        Assert.Equal(pitch, sound.Pitch, 0.001f);
    }
}
