using Wayfare.Engine.Audio;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>Pitches the bus's running sound with the published speed: a low idle that rises as the bus goes faster.</summary>
public sealed class EngineHum : Behaviour
{
    public float idlePitch = 0.7f;
    public float pitchPerMetrePerSecond = 0.045f;
    public float maxPitch = 2f;
    private AudioSource? _source;

    protected override void OnStart() => _source = Owner.GetComponent<AudioSource>();

    protected override void OnFrame()
    {
        if (_source is not null)
        {
            _source.Pitch = Math.Min(maxPitch, idlePitch + MathF.Abs(Prefs.GetFloat(PrefsKeys.BusSpeed)) * pitchPerMetrePerSecond);
        }
    }
}
