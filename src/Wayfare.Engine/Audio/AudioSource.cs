using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Audio;

/// <summary>
/// Plays clips at its object. <see cref="Play"/> (re)starts its own clip; <see cref="PlayOneShot"/>
/// adds an overlapping play of any clip. Switching the source off, hiding its object or
/// destroying it stops everything it plays. Volume and pitch changes reach the sounds already playing.
/// </summary>
public sealed class AudioSource : Component
{
    // Room for a few overlapping one-shots up front, so the first one during play allocates nothing.
    private const int OneShotRoom = 4;
    private List<int> _oneShots = new(OneShotRoom);
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _voice;
    private IAudioDevice? _device;
    private AudioSystem? _system;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>The volume group it plays in (effects unless said otherwise).</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Starts the clip whenever the source becomes active: when its scene starts, and again each time it is switched on or its object shown.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>0..1 (clamped).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ForEachVoice(static (device, voice, source) => device.SetVolume(voice, source.Heard(source._volume)));
        }
    }

    /// <summary>Playback speed and pitch together; 1 = as recorded (at least 0.01).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Max(0.01f, value);
            ForEachVoice(static (device, voice, source) => device.SetPitch(voice, source._pitch));
        }
    }

    /// <summary>True while the source's own clip plays (one-shots do not count).</summary>
    public bool IsPlaying => _device is not null && _voice != 0 && _device.IsPlaying(_voice);

    /// <summary>Starts the clip from its beginning, stopping an earlier play of it.</summary>
    public void Play()
    {
        if (!CanPlay(Clip))
        {
            return;
        }
        StopVoice(ref _voice);
        _voice = _device!.Play(Clip!, Heard(_volume), _pitch, Loop);
    }

    /// <summary>Plays a clip once over whatever else plays; <paramref name="volumeScale"/> scales the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip))
        {
            return;
        }
        ForgetEndedOneShots();
        _oneShots.Add(_device!.Play(clip, Heard(Math.Clamp(_volume * volumeScale, 0f, 1f)), _pitch, loop: false));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoice(ref _voice);
        for (var i = 0; i < _oneShots.Count; i++)
        {
            _device?.Stop(_oneShots[i]);
        }
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        _system = Runtime.GetSystem<AudioSystem>();
        _device = _system?.Device;
        if (_device is null)
        {
            Log.Error($"AudioSource '{Name}' is silent: the runtime has no AudioSystem (EngineSystems.AddDefaults adds it).");
            return;
        }
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        _device = null;
    }

    protected override void ResetCopiedState()
    {
        _device = null;
        _voice = 0;
        _oneShots = new List<int>(OneShotRoom);
    }

    private float Heard(float volume) => volume * (_system?.Gain(Channel) ?? 1f);

    private bool CanPlay(AudioClip? clip)
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource '{Name}' has no clip to play.");
            return false;
        }
        if (_device is null)
        {
            // Switched off or hidden (or no sound system): nothing plays.
            Log.Warning($"Can not play a disabled audio source ('{Name}').");
            return false;
        }
        return true;
    }

    private void ForgetEndedOneShots()
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_device!.IsPlaying(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    private void StopVoice(ref int voice)
    {
        if (voice != 0)
        {
            _device?.Stop(voice);
            voice = 0;
        }
    }

    private void ForEachVoice(Action<IAudioDevice, int, AudioSource> apply)
    {
        if (_device is null)
        {
            return;
        }
        if (_voice != 0)
        {
            apply(_device, _voice, this);
        }
        for (var i = 0; i < _oneShots.Count; i++)
        {
            apply(_device, _oneShots[i], this);
        }
    }
}
