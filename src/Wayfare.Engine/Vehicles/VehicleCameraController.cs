using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// Moves the camera object it sits on after all frame steps, in one of four views of a target
/// (usually a vehicle). Without a target the camera stands still, except in the front view, which
/// needs only its front-view point. Changing the view starts the chase view afresh behind the target.
/// </summary>
public sealed class VehicleCameraController : Behaviour
{
    private VehicleCameraMode? _placedMode;
    private Transform? _target;

    public VehicleCameraMode Mode { get; set; } = VehicleCameraMode.SmoothFollow;

    /// <summary>The followed object; null stops the camera where it is. A new target starts the chase view afresh.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            if (_target != value)
            {
                _target = value;
                SmoothFollow.NeedsReset = true;
                Orbit.NeedsReset = true;
            }
        }
    }

    /// <summary>Where the camera sits in the fixed view, looking the way the point faces (a driver's seat looks ahead).</summary>
    public Transform? FixedViewPoint { get; set; }

    /// <summary>The point whose pose the front view copies (the target itself when empty).</summary>
    public Transform? targetfrontPOS { get; set; }

    public SmoothFollowView SmoothFollow { get; private set; } = new();

    public OrbitView Orbit { get; private set; } = new();

    /// <summary>The camera button's order: smooth follow → fixed → front → orbit → smooth follow.</summary>
    public void NextView() => Mode = Mode switch
    {
        VehicleCameraMode.SmoothFollow => VehicleCameraMode.Fixed,
        VehicleCameraMode.Fixed => VehicleCameraMode.Front,
        VehicleCameraMode.Front => VehicleCameraMode.Orbit,
        _ => VehicleCameraMode.SmoothFollow,
    };

    /// <summary>Starts the chase view afresh from the target (at once, or when a target is next set).</summary>
    public void ResetSmoothFollow()
    {
        if (Target is not null)
        {
            SmoothFollow.Reset(Target);
        }
        else
        {
            SmoothFollow.NeedsReset = true;
        }
    }

    protected internal override void OnAfterFrame()
    {
        if (_placedMode != Mode)
        {
            _placedMode = Mode;
            ResetSmoothFollow();
            Orbit.NeedsReset = true;
        }
        if (Mode == VehicleCameraMode.Front)
        {
            var point = targetfrontPOS ?? Target;
            if (point is not null)
            {
                Transform.SetPositionAndRotation(point.Position, point.Rotation);
            }
            return;
        }
        if (Target is null)
        {
            return;
        }
        switch (Mode)
        {
            case VehicleCameraMode.Fixed:
                PlaceFixed(Target);
                break;
            case VehicleCameraMode.Orbit:
                Orbit.Place(Transform, Target, Runtime.Input, Runtime.GetSystem<UiEventSystem>()?.IsPointerOnUi(0) == true);
                break;
            default:
                SmoothFollow.Place(Transform, Target, Clock.DeltaTime);
                break;
        }
    }

    protected override void ResetCopiedState()
    {
        _placedMode = null;
        SmoothFollow = SmoothFollow.Copy();
        Orbit = Orbit.Copy();
    }

    /// <summary>The fixed view rides with its point, facing as the point faces; without a point the camera stays and watches the target.</summary>
    private void PlaceFixed(Transform target)
    {
        if (FixedViewPoint is not null)
        {
            Transform.SetPositionAndRotation(FixedViewPoint.Position, FixedViewPoint.Rotation);
            return;
        }
        Transform.LookAt(target.Position);
    }
}
