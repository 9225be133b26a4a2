using Wayfare.Engine.Audio;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// Pitches the bus's running sound with the published speed: a low idle that rises as the bus goes
/// faster. The driven bus's <see cref="BusSound"/> sets the idle and the rise (a bus without one
/// sounds like the default).
/// </summary>
public sealed class EngineHum : Behaviour
{
    public float maxPitch = 2f;
    private AudioSource? _source;
    private BusSound? _bus;

    protected override void OnStart() => _source = Owner.GetComponent<AudioSource>();

    protected override void OnFrame()
    {
        if (_source is null)
        {
            return;
        }
        // Only the driven bus is shown, so the sound found on a shown bus is the driven one's.
        if (_bus is not { IsActiveAndEnabled: true })
        {
            _bus = Runtime.FindObjectOfType<BusSound>();
        }
        var idle = _bus?.idlePitch ?? BusSound.DefaultIdlePitch;
        var rise = _bus?.pitchPerMetrePerSecond ?? BusSound.DefaultPitchPerMetrePerSecond;
        _source.Pitch = Math.Min(maxPitch, idle + MathF.Abs(Prefs.GetFloat(PrefsKeys.BusSpeed)) * rise);
    }
}
