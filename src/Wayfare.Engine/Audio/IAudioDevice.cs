namespace Wayfare.Engine.Audio;

/// <summary>
/// The sound output a host supplies. A clip played on it becomes a voice, named by a positive
/// number; a voice that does not loop ends by itself after its clip (faster at a higher pitch).
/// Numbers of ended or stopped voices may be passed to any member and are ignored.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; volume 0..1, pitch 1 = as recorded.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Called once a frame with the real seconds that passed (sound runs on real time, also while the game is paused).</summary>
    void Update(float realSeconds);
}
