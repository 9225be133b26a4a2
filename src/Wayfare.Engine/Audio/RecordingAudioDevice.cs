namespace Wayfare.Engine.Audio;

/// <summary>
/// The headless host's sound output: it records every play and stop and keeps each voice's
/// playing position on the virtual clock it is updated with, so a voice that does not loop
/// ends after its clip's duration (divided by its pitch).
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private const int MaxKeptEvents = 10_000;
    private readonly List<AudioDeviceEvent> _events = new();
    private readonly List<Voice> _voices = new();
    private int _lastVoice;

    /// <summary>Every play and stop, oldest first (at most the last 10,000).</summary>
    public IReadOnlyList<AudioDeviceEvent> Events => _events;

    /// <summary>Seconds the device has been updated for.</summary>
    public double Time { get; private set; }

    /// <summary>How many times a clip of this name was started.</summary>
    public int PlayCount(string clip) => _events.Count(e => e.Action == AudioDeviceAction.Play && e.Clip == clip);

    /// <summary>True while some voice of a clip of this name plays.</summary>
    public bool IsClipPlaying(string clip) => _voices.Any(v => v.Clip.Name == clip);

    /// <summary>The voices playing now.</summary>
    public int PlayingVoices => _voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice(++_lastVoice, clip, volume, pitch, loop);
        _voices.Add(voice);
        Record(AudioDeviceAction.Play, voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        var found = Find(voice);
        if (found is not null)
        {
            _voices.Remove(found);
            Record(AudioDeviceAction.Stop, found);
        }
    }

    public bool IsPlaying(int voice) => Find(voice) is not null;

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } found)
        {
            found.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is { } found)
        {
            found.Pitch = pitch;
        }
    }

    /// <summary>The volume and pitch a playing voice has now.</summary>
    public (float Volume, float Pitch)? VoiceSettings(int voice) => Find(voice) is { } found ? (found.Volume, found.Pitch) : null;

    public void Update(float realSeconds)
    {
        Time += realSeconds;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Position += realSeconds * voice.Pitch;
            if (!voice.Loop && voice.Position >= voice.Clip.Duration)
            {
                _voices.RemoveAt(i);
            }
        }
    }

    private Voice? Find(int id)
    {
        foreach (var voice in _voices)
        {
            if (voice.Id == id)
            {
                return voice;
            }
        }
        return null;
    }

    private void Record(AudioDeviceAction action, Voice voice)
    {
        if (_events.Count == MaxKeptEvents)
        {
            _events.RemoveRange(0, MaxKeptEvents / 10);
        }
        _events.Add(new AudioDeviceEvent(action, voice.Id, voice.Clip.Name, voice.Volume, voice.Pitch, voice.Loop, Time));
    }

    private sealed class Voice(int id, AudioClip clip, float volume, float pitch, bool loop)
    {
        public int Id { get; } = id;

        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; } = volume;

        public float Pitch { get; set; } = pitch;

        /// <summary>Seconds of the clip played so far.</summary>
        public double Position { get; set; }
    }
}
