using Raylib_cs;
using Wayfare.Engine.Audio;

namespace Wayfare.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through raylib's audio device. A one-shot voice is an alias of the
/// clip's sound (aliases share the samples and overlap freely); a looping voice is its own
/// music stream, which raylib repeats without a gap.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _lastVoice;

    private RaylibAudioDevice()
    {
    }

    private sealed class Voice
    {
        public Sound Alias;
        public Music Stream;
        public bool Loops;
    }

    /// <summary>Opens the system's default output; null when there is none (the caller runs silent).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        AlsaErrorSilencer.Apply();
        // A missing device is reported once by the engine's log, not by raylib's own warnings.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice { Loops = loop };
        if (loop)
        {
            voice.Stream = Raylib.LoadMusicStreamFromMemory(".wav", WaveEncoding.ToWav(clip));
            voice.Stream.Looping = true;
            Raylib.SetMusicVolume(voice.Stream, volume);
            Raylib.SetMusicPitch(voice.Stream, pitch);
            Raylib.PlayMusicStream(voice.Stream);
        }
        else
        {
            voice.Alias = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.SetSoundPitch(voice.Alias, pitch);
            Raylib.PlaySound(voice.Alias);
        }
        _voices[++_lastVoice] = voice;
        return _lastVoice;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Unload(v);
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) &&
        (v.Loops ? Raylib.IsMusicStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Alias));

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.Loops)
            {
                Raylib.SetMusicVolume(v.Stream, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Alias, volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.Loops)
            {
                Raylib.SetMusicPitch(v.Stream, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(v.Alias, pitch);
            }
        }
    }

    /// <summary>Feeds the looping streams and lets go of one-shots that have finished.</summary>
    public void Update(float realSeconds)
    {
        _ended.Clear();
        foreach (var (id, voice) in _voices)
        {
            if (voice.Loops)
            {
                Raylib.UpdateMusicStream(voice.Stream);
            }
            else if (!Raylib.IsSoundPlaying(voice.Alias))
            {
                _ended.Add(id);
            }
        }
        foreach (var id in _ended)
        {
            Stop(id);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        var pcm = WaveEncoding.ToPcm16(clip);
        unsafe
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1 };
            wave.Data = Raylib.New<short>((uint)pcm.Length);
            pcm.AsSpan().CopyTo(new Span<short>(wave.Data, pcm.Length));
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private static void Unload(Voice voice)
    {
        if (voice.Loops)
        {
            Raylib.StopMusicStream(voice.Stream);
            Raylib.UnloadMusicStream(voice.Stream);
        }
        else
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Unload(voice);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
