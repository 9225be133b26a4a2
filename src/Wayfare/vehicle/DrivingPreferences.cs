using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Frontend;
using Wayfare.Services;

namespace Wayfare.Vehicle;

/// <summary>
/// Applies the driving settings to a level, when it starts and whenever they change: the level
/// camera's field of view, the chase view's distance and height (as shares of the level's own),
/// and whether the buses' steering lock narrows with speed as much as it normally does.
/// </summary>
public sealed class DrivingPreferences : Behaviour
{
    /// <summary>With speed-sensitive steering off, the lock narrows this much less at speed.</summary>
    public const float LooseSteeringFactor = 2.5f;

    private readonly List<VehicleController> _vehicles = new();
    private readonly Dictionary<VehicleController, float> _cornering = new();
    private VehicleCameraController? _camera;
    private Camera? _view;
    private float _distance;
    private float _height;
    private Action<GameSettings>? _apply;

    protected override void OnStart()
    {
        _view = Owner.GetComponent<Camera>();
        _camera = Owner.GetComponent<VehicleCameraController>();
        if (_camera is not null)
        {
            _distance = _camera.SmoothFollow.Distance;
            _height = _camera.SmoothFollow.Height;
        }
        Runtime.FindObjectsOfType(_vehicles);
        foreach (var vehicle in _vehicles)
        {
            _cornering[vehicle] = vehicle.Steering.MaxCorneringAcceleration;
        }
        _apply = Apply;
        Settings.Subscribe(_apply);
    }

    protected override void OnDestroy() => Settings.Changed -= _apply;

    private void Apply(GameSettings settings)
    {
        var driving = settings.Driving;
        if (_view is not null)
        {
            _view.FieldOfView = driving.FieldOfView;
        }
        if (_camera is not null)
        {
            _camera.SmoothFollow.Distance = _distance * driving.CameraDistance;
            _camera.SmoothFollow.Height = _height * driving.CameraHeight;
        }
        foreach (var (vehicle, cornering) in _cornering)
        {
            vehicle.Steering.MaxCorneringAcceleration = driving.SpeedSensitiveSteering ? cornering : cornering * LooseSteeringFactor;
        }
    }
}
