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
    [InlineData(0.3f, "0", -0.72f)]
    [InlineData(-2f, "6", -4.8f)]
    [InlineData(10f, "30", -24f)]
    [InlineData(12.9f, "38", -30.96f)]
    [InlineData(66.7f, "200", -160.08f)]
    public void TheMeterShowsThreeUnitsPerMetrePerSecondAndTurnsTheNeedle(float? speed, string text, float angle)
    {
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
    [InlineData(-2f)]
    [InlineData(12.5f)]
    public void TheDrivenBusPublishesItsSignedSpeedEveryPhysicsStep(float speed)
    {
        var host = TestLevel.Host();
        host.HoldSpeed(speed);
        host.StepSeconds(0.1);
        Assert.Equal(speed, host.Runtime.Prefs.GetFloat(PrefsKeys.BusSpeed), 0.01f);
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
