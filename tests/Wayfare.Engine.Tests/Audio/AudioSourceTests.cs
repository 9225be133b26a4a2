/*
 * Checks AudioSource against the headless host's audio device, whose event list and playing voices
 * show what the source asked for. Scene builds one speaker with the shared Beep clip, and stepping
 * the host moves time on so that sounds can end. The last test puts a Runtime together by hand,
 * because it needs one without a device.
 */
using Wayfare.Engine.Audio;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests.Audio;

public class AudioSourceTests
{
    // 0.5 s at pitch 1: 30 headless frames.
    private static readonly AudioClip Beep = Synth.Clip("beep", Synth.Tone(440f, 0.5f));

    /// <summary>
    /// With playOnStart the sound is already playing when this returns, since the scene has started
    /// by then.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Scene(bool loop = false, bool playOnStart = false)
    {
        AudioSource? source = null;
        var host = TestScenes.Host(b => source = b.Object("speaker").Add(new AudioSource { Clip = Beep, Loop = loop, PlayOnStart = playOnStart }));
        return (host, source!);
    }

    /// <summary>
    /// The first two rows lie either side of the clip's 0.5 second end. Pitch 2 brings the end to
    /// 0.25, so 0.3 is past it, and 3 seconds is six lengths of the loop.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.45, true)]
    [InlineData(false, 1f, 0.55, false)]   // ended after the clip's length
    [InlineData(false, 2f, 0.3, false)]    // twice the pitch, half the time
    [InlineData(true, 1f, 3.0, true)]      // a loop goes on
    public void APlayEndsAfterItsClipUnlessItLoops(bool loop, float pitch, double seconds, bool playing)
    {
        var (host, source) = Scene(loop);
        source.Pitch = pitch;
        source.Volume = 0.5f;
        source.Play();
        host.StepSeconds(seconds);

        Assert.Equal(playing, source.IsPlaying);
        // There must be exactly one event, so a loop may not show up as repeated plays. The voice
        // is copied from the event itself because its number is not what is being tested.
        var play = Assert.Single(host.Audio.Events);
        Assert.Equal(new AudioDeviceEvent(AudioDeviceAction.Play, play.Voice, "beep", 0.5f, pitch, loop, 0.0), play);
    }

    [Fact]
    public void PlayRestartsTheClipAndStopEndsItAndEveryOneShot()
    {
        var (host, source) = Scene(loop: true);
        source.Play();
        host.Step();
        source.Play();
        source.PlayOneShot(StandardSounds.Coin);
        source.PlayOneShot(StandardSounds.Coin);   // overlapping plays are allowed
        // Two Play calls leave one voice, since the second replaces the first, and each coin adds
        // its own. The play counts below go on counting sounds that have ended, so beep still
        // gives 2.
        Assert.Equal(3, host.Audio.PlayingVoices);

        source.Stop();
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Audio.PlayingVoices);
        Assert.Equal(2, host.Audio.PlayCount("coin"));
        Assert.Equal(2, host.Audio.PlayCount("beep"));
    }

    [Fact]
    public void AOneShotIsNotTheSourcesOwnPlayAndEndsByItself()
    {
        var (host, source) = Scene();
        source.PlayOneShot(Beep, volumeScale: 0.5f);
        Assert.False(source.IsPlaying);
        Assert.True(host.Audio.IsClipPlaying("beep"));
        // The scale multiplies the source's own volume, which is left at its default here.
        Assert.Equal(0.5f, host.Audio.Events[0].Volume);

        host.StepSeconds(0.6);
        Assert.False(host.Audio.IsClipPlaying("beep"));
    }

    /// <summary>
    /// The loop would never end by itself and the one-shot has most of its 0.5 seconds left, so
    /// silence after one more step can only come from the change made to the source.
    /// </summary>
    [Theory]
    [InlineData("switched off")]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    public void SwitchingTheSourceOffOrHidingItStopsItsSounds(string how)
    {
        var (host, source) = Scene(loop: true);
        source.Play();
        source.PlayOneShot(Beep);
        host.Step();
        switch (how)
        {
            case "switched off":
                source.Enabled = false;
                break;
            case "hidden":
                source.Owner.SetActive(false);
                break;
            default:
                host.Runtime.Destroy(source.Owner);
                break;
        }
        host.Step();

        Assert.Equal(0, host.Audio.PlayingVoices);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Hiding and showing happen with no frame between them, yet the clip must start a second time.
    /// </summary>
    [Fact]
    public void PlayOnStartPlaysWhenTheSceneStartsAndEachTimeTheSourceIsShownAgain()
    {
        var (host, source) = Scene(loop: true, playOnStart: true);
        Assert.True(source.IsPlaying);

        source.Owner.SetActive(false);
        source.Owner.SetActive(true);
        host.Step();

        Assert.True(source.IsPlaying);
        Assert.Equal(2, host.Audio.PlayCount("beep"));
    }

    [Fact]
    public void ASwitchedOffSourcePlaysNothingAndSaysSo()
    {
        var (host, source) = Scene();
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Beep);

        Assert.Empty(host.Audio.Events);
        // One line for each refused call, so PlayOneShot must report it as well as Play.
        Assert.Equal(2, host.Log.Count("Can not play a disabled audio source ('speaker')."));
    }

    [Fact]
    public void VolumeAndPitchChangesReachThePlayingSounds()
    {
        var (host, source) = Scene(loop: true);
        source.Play();
        source.Pitch = 1.8f;
        source.Volume = 3f;   // clamped

        // No frame is run after the setters, so both values must reach the voice at once. Volume 3
        // is cut to 1, while pitch 1.8 passes unchanged.
        var voice = host.Audio.Events[0].Voice;
        Assert.Equal((1f, 1.8f), host.Audio.VoiceSettings(voice));
    }

    [Fact]
    public void WithNoAudioDeviceTheGameRunsSilentAndSaysSoOnce()
    {
        var log = new Log(sink: null);
        var catalog = new SceneCatalog();
        AudioSource? source = null;
        catalog.Add("Quiet", b => source = b.Object("speaker").Add(new AudioSource { Clip = Beep, PlayOnStart = true }));
        var runtime = new Runtime(catalog, log);
        EngineSystems.AddDefaults(runtime, audioDevice: null);
        runtime.LoadSceneNow("Quiet");
        runtime.RunFrame(1 / 60.0);
        // A second attempt after the one made by PlayOnStart, so the single message checked below
        // proves that it is not repeated for each play.
        source!.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(1, log.Count("No audio device: the game runs without sound."));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
