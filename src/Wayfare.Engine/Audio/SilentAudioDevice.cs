namespace Wayfare.Engine.Audio;

/// <summary>The device when there is no sound output: it plays nothing, so no voice is ever playing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int _lastVoice;

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => ++_lastVoice;

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void Update(float realSeconds)
    {
    }
}
