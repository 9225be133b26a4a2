using Wayfare.Engine;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Hosting;

/// <summary>
/// Watches the driven bus (the level's current vehicle) at every physics step: how far it went,
/// its top speed, which level and bus, and, with --trace, one line of the step to the trace.
/// </summary>
public sealed class DrivingRecorder
{
    private readonly Runtime _runtime;
    private readonly RunTrace? _trace;
    private VehicleManager? _manager;
    private double _distance;
    private float _topSpeed;

    public DrivingRecorder(Runtime runtime, RunTrace? trace = null)
    {
        _runtime = runtime;
        _trace = trace;
        runtime.SceneLoaded += _ => _manager = runtime.FindObjectOfType<VehicleManager>();
        runtime.ComponentRegistered += component =>
        {
            if (component is VehicleController vehicle)
            {
                vehicle.Stepped += OnStepped;
            }
        };
    }

    /// <summary>The number of the last level driven in; null before any.</summary>
    public int? Level { get; private set; }

    /// <summary>The bus (1–4) last driven; null before any.</summary>
    public int? Bus { get; private set; }

    /// <summary>Puts the figures into a run's report (null where no bus was driven).</summary>
    public void Fill(RunReport report)
    {
        report.Level = Level;
        report.Bus = Bus;
        report.DistanceMeters = Bus is null ? null : _distance;
        report.TopSpeedKmh = Bus is null ? null : _topSpeed * 3.6;
    }

    private void OnStepped(VehicleController vehicle)
    {
        if (_manager is null || _manager.CurrentVehicle != vehicle)
        {
            return;
        }
        var speed = MathF.Abs(vehicle.ForwardSpeed);
        _distance += speed * _runtime.Clock.FixedDeltaTime;
        _topSpeed = MathF.Max(_topSpeed, speed);
        Level = LevelNumber(_runtime.Scene?.Name);
        Bus = _manager.CurrentVehicleIndex + 1;
        _trace?.Write(_runtime, vehicle, _manager);
    }

    private static int? LevelNumber(string? scene)
    {
        for (var number = 1; number <= PrefsKeys.LevelCount; number++)
        {
            if (scene == SceneNames.Level(number))
            {
                return number;
            }
        }
        return null;
    }
}
