using System.Runtime.InteropServices;
using Raylib_cs;
using Wayfare.Engine.Audio;

namespace Wayfare.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through raylib's audio device. A one-shot voice is a sound of its
/// own made from the clip's cached wave (raylib's sound aliases stopped one another when played
/// together); a looping voice is its own music stream, which raylib repeats without a gap.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Wave> _waves = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _lastVoice;

    private RaylibAudioDevice()
    {
    }

    private sealed class Voice
    {
        public Sound Sound;
        public Music Stream;
        public bool Loops;

        /// <summary>The WAV file a music stream reads from as it plays: raylib keeps the pointer, so it lives in unmanaged memory until the stream is unloaded.</summary>
        public IntPtr StreamData;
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
            var wav = WaveEncoding.ToWav(clip);
            voice.StreamData = Marshal.AllocHGlobal(wav.Length);
            Marshal.Copy(wav, 0, voice.StreamData, wav.Length);
            unsafe
            {
                fixed (byte* type = ".wav\0"u8)
                {
                    voice.Stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)voice.StreamData, wav.Length);
                }
            }
            voice.Stream.Looping = true;
            Raylib.SetMusicVolume(voice.Stream, volume);
            Raylib.SetMusicPitch(voice.Stream, pitch);
            Raylib.PlayMusicStream(voice.Stream);
        }
        else
        {
            voice.Sound = Raylib.LoadSoundFromWave(WaveOf(clip));
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, pitch);
            Raylib.PlaySound(voice.Sound);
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
        (v.Loops ? Raylib.IsMusicStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Sound));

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
                Raylib.SetSoundVolume(v.Sound, volume);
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
                Raylib.SetSoundPitch(v.Sound, pitch);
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
            else if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                _ended.Add(id);
            }
        }
        foreach (var id in _ended)
        {
            Stop(id);
        }
    }

    private Wave WaveOf(AudioClip clip)
    {
        if (_waves.TryGetValue(clip, out var wave))
        {
            return wave;
        }
        var pcm = WaveEncoding.ToPcm16(clip);
        unsafe
        {
            wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1 };
            wave.Data = Raylib.New<short>((uint)pcm.Length);
            pcm.AsSpan().CopyTo(new Span<short>(wave.Data, pcm.Length));
        }
        _waves[clip] = wave;
        return wave;
    }

    private static void Unload(Voice voice)
    {
        if (voice.Loops)
        {
            Raylib.StopMusicStream(voice.Stream);
            Raylib.UnloadMusicStream(voice.Stream);
            Marshal.FreeHGlobal(voice.StreamData);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSound(voice.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Unload(voice);
        }
        _voices.Clear();
        foreach (var wave in _waves.Values)
        {
            Raylib.UnloadWave(wave);
        }
        _waves.Clear();
        Raylib.CloseAudioDevice();
    }
}
