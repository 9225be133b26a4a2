using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// Moves the camera object it sits on after all frame steps, in one of four views of a target
/// (usually a vehicle). Without a target the camera stands still, except in the front view, which
/// needs only its front-view point. Changing the view starts the chase view afresh behind the target.
/// The chase, front and orbit views are never inside a solid and never look through one: a sphere
/// holding the camera's near plane is swept from the target out to where the view puts the camera,
/// and whatever fixed solid it meets pulls the camera in front of it at once (the camera eases back
/// out once the way is clear); pulled in that close, a camera that would be inside the target's
/// own body rises over its roof.
/// </summary>
public sealed class VehicleCameraController : Behaviour
{
    private const float WallMargin = 0.1f;
    private const float RoofClearance = 0.2f;
    private const float EaseOutMetresPerSecond = 6f;
    private VehicleCameraMode? _placedMode;
    private Transform? _target;
    private Rigidbody? _targetBody;
    private Collider? _targetCollider;
    private BodyBox _targetBox;
    private float _reach = float.PositiveInfinity;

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
                _targetBody = value?.Owner.GetComponentInParent<Rigidbody>();
                // A target without a body of its own (a walker) still keeps its collider out of the view's way.
                _targetCollider = _targetBody is null ? value?.Owner.GetComponentInParent<Collider>() : null;
                _targetBox = BodyBox.Of(_targetBody);
                _reach = float.PositiveInfinity;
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

    /// <summary>Switched back on (a stop's camera handing back), the views start afresh behind the target, not from where they were left.</summary>
    protected internal override void OnEnable()
    {
        _placedMode = null;
        _reach = float.PositiveInfinity;
    }

    protected internal override void OnAfterFrame()
    {
        if (_placedMode != Mode)
        {
            _placedMode = Mode;
            _reach = float.PositiveInfinity;
            ResetSmoothFollow();
            Orbit.NeedsReset = true;
        }
        if (Mode == VehicleCameraMode.Front)
        {
            var point = targetfrontPOS ?? Target;
            if (point is not null)
            {
                Transform.SetPositionAndRotation(point.Position, point.Rotation);
                if (Target is not null)
                {
                    // From inside the vehicle at the point's height, out to the point.
                    var up = Target.Up;
                    KeepClear(Target.Position + up * Vector3.Dot(point.Position - Target.Position, up), lookAt: null);
                }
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
                // Round the body's middle: seen from the target's origin, down on the road, the road itself stands in the way.
                var centre = _targetBox.IsEmpty ? Target.Position : _targetBox.Middle;
                Orbit.Place(Transform, Target, centre, Runtime.Input, Runtime.GetSystem<UiEventSystem>()?.IsPointerOnUi(0) == true);
                KeepClear(centre, centre);
                break;
            default:
                SmoothFollow.BodyTop = _targetBox.IsEmpty ? 0f : _targetBox.Roof.Y - Target.Position.Y;
                SmoothFollow.Place(Transform, Target, Clock.DeltaTime);
                KeepClear(SmoothFollow.Pivot(Target), SmoothFollow.LookPoint(Target));
                break;
        }
    }

    /// <summary>
    /// Moves the camera along the line from the point it watches towards itself, to just short of the
    /// first fixed solid a sphere holding its near plane meets on that line (the target aside): at once
    /// when something comes in the way, back out at a walking pace when it has gone. Where that leaves it
    /// inside the target's own body, it rises over the roof and looks down at <paramref name="lookAt"/>
    /// (the front view, with none, rides on the vehicle's nose and keeps facing as placed).
    /// </summary>
    private void KeepClear(Vector3 pivot, Vector3? lookAt)
    {
        var offset = Transform.Position - pivot;
        var wanted = offset.Length();
        if (wanted < 1e-3f)
        {
            return;
        }
        var direction = offset / wanted;
        var camera = Owner.GetComponent<Camera>();
        var radius = camera is null ? 0f : NearPlane.CameraRadius(camera);
        var allowed = wanted;
        // Loose things (a knocked bin, another vehicle) come and go: only what stands still blocks the view.
        if (PhysicsWorld.For(Runtime).SweepSphere(pivot, radius + WallMargin, direction, wanted, out var hit, _targetBody, _targetCollider, fixedOnly: true))
        {
            allowed = hit.Distance;
        }
        _reach = allowed < _reach ? allowed : MathF.Min(allowed, _reach + (EaseOutMetresPerSecond * Clock.UnscaledDeltaTime));
        var position = _reach < wanted ? pivot + (direction * _reach) : Transform.Position;
        // The front view rides just off the nose, facing away: only its near plane entering the body lifts it.
        var forward = lookAt is null ? Transform.Forward * (camera?.NearClip ?? 0f) : Vector3.Zero;
        if (lookAt is not null || _targetBox.Contains(position + forward, 0f))
        {
            position = _targetBox.OverTheRoof(position, radius + RoofClearance);
        }
        if (position == Transform.Position)
        {
            return;
        }
        Transform.Position = position;
        if (lookAt is { } point && (point - position).LengthSquared() > 1e-4f)
        {
            Transform.LookAt(point);
        }
    }

    protected override void ResetCopiedState()
    {
        _placedMode = null;
        _reach = float.PositiveInfinity;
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
