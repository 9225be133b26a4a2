using Wayfare.Engine.Audio;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// Pitches the bus's running sound with the published speed: a low idle that rises as the bus goes
/// faster. The driven bus's <see cref="BusSound"/> sets the idle and the rise (a bus without one
/// sounds like the default). A bus held still with the pedal down (against a wall) strains: the
/// note rises with its engine's revs.
/// </summary>
public sealed class EngineHum : Behaviour
{
    public float maxPitch = 2f;
    private AudioSource? _source;
    private const float StrainingBelow = 1f;
    private const float StrainPitchShare = 0.5f;
    private BusSound? _bus;
    private VehicleController? _engine;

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
            _engine = _bus?.Owner.GetComponent<VehicleController>();
        }
        var idle = _bus?.idlePitch ?? BusSound.DefaultIdlePitch;
        var rise = _bus?.pitchPerMetrePerSecond ?? BusSound.DefaultPitchPerMetrePerSecond;
        var speed = MathF.Abs(Prefs.GetFloat(PrefsKeys.BusSpeed));
        var pitch = idle + (speed * rise);
        if (_engine is { } engine && speed < StrainingBelow)
        {
            var revs = engine.Drivetrain;
            var share = Math.Clamp((revs.Rpm - revs.IdleRpm) / (revs.MaxRpm - revs.IdleRpm), 0f, 1f);
            pitch = MathF.Max(pitch, idle + ((maxPitch - idle) * StrainPitchShare * share));
        }
        _source.Pitch = Math.Min(maxPitch, pitch);
    }
}
