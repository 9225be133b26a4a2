using Wayfare.Desktop.Audio;
using Wayfare.Engine.Audio;

namespace Wayfare.Desktop.Tests;

/// <summary>
/// The sound device on the machine's default output. CI's silent ALSA device swallows samples
/// faster than real time, so one-shots may end at once: only what holds either way is checked.
/// </summary>
public class RaylibAudioDeviceTests
{
    private static void RunFor(RaylibAudioDevice device, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            device.Update(0.01f);
            Thread.Sleep(10);
        }
    }

    [SoundFact]
    public void OneShotsEndByThemselvesLoopsPlayOnUntilStopped()
    {
        using var device = RaylibAudioDevice.TryOpen() ?? throw new InvalidOperationException("No sound output, not even on the silent ALSA device the tests set up.");
        var jingle = StandardSounds.Success;
        var shot = device.Play(jingle, 1f, 1f, loop: false);
        var hum = device.Play(StandardSounds.EngineHum, 0.5f, 0.8f, loop: true);
        var other = device.Play(jingle, 0.5f, 2f, loop: false);
        Assert.Equal(3, new[] { shot, hum, other }.Distinct().Count());
        Assert.True(device.IsPlaying(hum));

        device.SetPitch(hum, 1.6f);
        device.SetVolume(hum, 0.2f);
        RunFor(device, jingle.Duration + 0.4);
        Assert.False(device.IsPlaying(shot));
        Assert.False(device.IsPlaying(other));
        Assert.True(device.IsPlaying(hum), "the loop stopped at the end of its clip");

        device.Stop(hum);
        Assert.False(device.IsPlaying(hum));
        // Ended and stopped voices may still be named.
        device.Stop(shot);
        device.SetPitch(hum, 1f);
    }
}
