using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// The chase view: the camera trails the target at a distance and height, turning towards the
/// target's direction of travel while it goes forward (its heading while it stands or backs up, or when asked)
/// and rising or sinking with damping.
/// </summary>
public sealed class SmoothFollowView
{
    private const float MinimumTrackedSpeed = 1f;
    private Vector3 _lastPosition;
    private Vector3 _velocity;
    private float _heading;
    private float _height;

    /// <summary>Horizontal distance behind the target, metres.</summary>
    public float Distance { get; set; } = 10f;

    /// <summary>Height above the target, metres (above the top of its body when <see cref="OverTheBody"/>).</summary>
    public float Height { get; set; } = 5f;

    /// <summary>
    /// The height counts from the top of the target's body (a vehicle's roof) instead of from the
    /// target itself; a target without a body of boxes (a walker) still counts from itself.
    /// </summary>
    public bool OverTheBody { get; set; }

    /// <summary>How far the top of the target's body stands above the target, as the controller last measured it.</summary>
    internal float BodyTop { get; set; }

    private float Above => Height + (OverTheBody ? BodyTop : 0f);

    /// <summary>The camera looks at the target raised by <see cref="Height"/> times this share.</summary>
    public float TargetHeightRatio { get; set; } = 0.5f;

    /// <summary>How far ahead of the target, along the view's heading, the camera looks (metres; 0 looks at the target).</summary>
    public float LookAhead { get; set; }

    /// <summary>How fast the height follows, per second.</summary>
    public float HeightDamping { get; set; } = 2f;

    /// <summary>How fast the heading follows, per second.</summary>
    public float RotationDamping { get; set; } = 3f;

    /// <summary>True: turn to the target's direction of travel; false: to the target's heading.</summary>
    public bool FollowVelocity { get; set; } = true;

    /// <summary>How fast the measured velocity of the target is smoothed, per second.</summary>
    public float VelocityDamping { get; set; } = 5f;

    /// <summary>The heading (degrees) the camera has turned to.</summary>
    public float Heading => _heading;

    /// <summary>The smoothed velocity of the target the view turns to.</summary>
    public Vector3 TrackedVelocity => _velocity;

    internal bool NeedsReset { get; set; } = true;

    /// <summary>The same settings with a fresh state, for a copied camera.</summary>
    internal SmoothFollowView Copy()
    {
        var copy = (SmoothFollowView)MemberwiseClone();
        copy.NeedsReset = true;
        return copy;
    }

    /// <summary>Starts afresh behind the target: last position, velocity (forward × 2) and heading taken from it.</summary>
    public void Reset(Transform target)
    {
        _lastPosition = target.Position;
        _velocity = target.Forward * 2f;
        _heading = Euler.Heading(target.Forward);
        _height = target.Position.Y + Above;
        NeedsReset = false;
    }

    internal void Place(Transform camera, Transform target, float deltaTime)
    {
        if (NeedsReset)
        {
            Reset(target);
        }
        var position = target.Position;
        if (deltaTime > 0f)
        {
            var measured = (position - _lastPosition) / deltaTime;
            // Only travel over the ground turns the view: a fall or a bounce on the springs has no direction to follow.
            var moving = new Vector2(measured.X, measured.Z).Length() > MinimumTrackedSpeed;
            if (moving)
            {
                _velocity = Interpolation.Lerp(_velocity, measured, Math.Clamp(VelocityDamping * deltaTime, 0f, 1f));
            }
            // Backing up or standing, the view goes behind the target rather than facing its front or the way it last went.
            var travelling = FollowVelocity && moving && HasHeading(_velocity) && Vector3.Dot(_velocity, target.Forward) > 0f;
            var wanted = travelling ? Euler.Heading(_velocity) : Euler.Heading(target.Forward);
            _heading = LerpAngle(_heading, wanted, Math.Clamp(RotationDamping * deltaTime, 0f, 1f));
            _height += (position.Y + Above - _height) * Math.Clamp(HeightDamping * deltaTime, 0f, 1f);
        }
        _lastPosition = position;

        var (sin, cos) = MathF.SinCos(_heading * MathF.PI / 180f);
        var behind = position - new Vector3(sin, 0f, cos) * Distance;
        camera.Position = new Vector3(behind.X, _height, behind.Z);
        camera.LookAt(LookPoint(target));
    }

    /// <summary>The point the chase camera looks at: above the target by a share of the height, and <see cref="LookAhead"/> on along the heading.</summary>
    internal Vector3 LookPoint(Transform target)
    {
        var (sin, cos) = MathF.SinCos(_heading * MathF.PI / 180f);
        return Pivot(target) + (new Vector3(sin, 0f, cos) * LookAhead);
    }

    /// <summary>Above the target by a share of the height: where the way out to the camera starts.</summary>
    internal Vector3 Pivot(Transform target) => target.Position + (Vector3.UnitY * (Height * TargetHeightRatio));

    private static bool HasHeading(Vector3 velocity) => velocity.X * velocity.X + velocity.Z * velocity.Z > 1e-6f;

    /// <summary>Moves from one heading towards another the short way round.</summary>
    private static float LerpAngle(float from, float to, float share) => from + Euler.Signed(to - from) * share;
}
