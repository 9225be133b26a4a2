using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// One wheel of a vehicle, on a child object of the vehicle's rigid body: its object's position is
/// the top of the suspension. Each physics step the vehicle asks it to cast a ray down the
/// suspension, push the body up with a spring and damper, and grip the ground with a tyre whose
/// drive, braking and cornering forces share one friction circle; the ground's own rigid body gets
/// the opposite push. A switched-off (or hidden) wheel touches nothing.
/// </summary>
public sealed class WheelCollider : Component
{
    private const float HoldSpeed = 0.3f;
    private const float HoldStiffness = 0.2f;
    private Vector3? _holdAnchor;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Suspension travel below the top, metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float Spring { get; set; } = 200_000f;

    /// <summary>Damper rate, newtons per metre per second.</summary>
    public float Damper { get; set; } = 18_000f;

    /// <summary>Friction coefficient of the rolling tyre (the friction circle's radius per newton of load).</summary>
    public float Grip { get; set; } = 0.9f;

    /// <summary>Friction coefficient of a locked, sliding tyre.</summary>
    public float SlideGrip { get; set; } = 0.7f;

    /// <summary>Turned by the steering.</summary>
    public bool Steered { get; set; }

    /// <summary>Driven by the engine.</summary>
    public bool Driven { get; set; }

    /// <summary>Locked by the handbrake.</summary>
    public bool Handbraked { get; set; }

    public bool IsGrounded { get; private set; }

    /// <summary>Metres the suspension is pushed in: 0 fully out .. <see cref="SuspensionDistance"/>.</summary>
    public float Compression { get; private set; }

    /// <summary>The tyre's load (spring plus damper), newtons.</summary>
    public float Load { get; private set; }

    /// <summary>Steering angle, degrees (positive to the right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>How fast the wheel turns, radians per second (0 when locked).</summary>
    public float SpinRate { get; private set; }

    /// <summary>The wheel's turn so far, degrees, for drawing it.</summary>
    public float RotationAngle { get; private set; }

    /// <summary>Held still by the handbrake this step.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>How fast the tyre slides over the ground, m/s.</summary>
    public float SlipSpeed { get; private set; }

    /// <summary>Rolling speed of the tyre along its heading over the ground, m/s.</summary>
    public float RollingSpeed { get; private set; }

    /// <summary>Where the tyre touches the ground (or would, fully extended), world space.</summary>
    public Vector3 ContactPoint { get; private set; }

    /// <summary>What the tyre stands on (null in the air).</summary>
    public Collider? GroundCollider { get; private set; }

    /// <summary>The wheel's centre, world space, for drawing it.</summary>
    public Vector3 Center => ContactPoint + Transform.Up * Radius;

    /// <summary>
    /// One physics step of the wheel on the vehicle's body. The drive force (N) pushes along the
    /// tyre; the brake force (N) at most stops it rolling; a locked wheel slides.
    /// </summary>
    internal void Step(Rigidbody body, PhysicsWorld world, in WheelInput input)
    {
        var up = Transform.Up;
        var top = Transform.Position;
        var reach = SuspensionDistance + Radius;
        IsLocked = input.Locked;
        if (!IsActiveAndEnabled || !world.Raycast(top, -up, reach, out var hit, body))
        {
            Lift(top - up * reach);
            return;
        }
        IsGrounded = true;
        GroundCollider = hit.Collider;
        ContactPoint = hit.Point;
        Compression = Math.Clamp(reach - hit.Distance, 0f, SuspensionDistance);

        var ground = hit.Rigidbody;
        var groundVelocity = ground?.GetPointVelocity(hit.Point) ?? Vector3.Zero;
        var velocity = body.GetPointVelocity(hit.Point) - groundVelocity;
        var normal = hit.Normal == Vector3.Zero ? up : hit.Normal;
        Load = MathF.Max(0f, Spring * Compression - Damper * Vector3.Dot(velocity, up));

        var steered = Rotations.Rotate(Transform.Forward, Quaternion.CreateFromAxisAngle(up, SteerAngle * MathF.PI / 180f));
        var forward = steered - normal * Vector3.Dot(steered, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Transform.Forward;
        var side = Vector3.Normalize(Vector3.Cross(normal, forward));
        var along = Vector3.Dot(velocity, forward);
        var across = Vector3.Dot(velocity, side);
        RollingSpeed = along;

        // The contact speeds this step must remove: the sliding now, plus the pull of gravity
        // over the step, plus the drift from the spot a braked wheel stopped at.
        var dt = input.DeltaTime;
        var alongToStop = along + Vector3.Dot(input.Gravity, forward) * dt;
        var acrossToStop = across + Vector3.Dot(input.Gravity, side) * dt;
        UpdateHold(input, hit, along, across, ground is null);
        if (_holdAnchor is { } anchor)
        {
            var drift = hit.Point - anchor;
            alongToStop += Vector3.Dot(drift, forward) * HoldStiffness / dt;
            acrossToStop += Vector3.Dot(drift, side) * HoldStiffness / dt;
        }

        var (alongForce, acrossForce) = TyreForce(input, along, across, alongToStop, acrossToStop);
        RotationAngle = (RotationAngle + SpinRate * dt * 180f / MathF.PI) % 360f;

        var force = normal * Load + forward * alongForce + side * acrossForce;
        body.AddForceAtPosition(force, hit.Point);
        ground?.AddForceAtPosition(-force, hit.Point);
    }

    protected internal override void OnDisable() => Lift(ContactPoint);

    /// <summary>
    /// The tyre's pull along and across its heading, newtons. A rolling tyre takes the drive, the
    /// brake (at most what stops it) and whatever stops it sliding sideways, all inside its friction
    /// circle; a locked tyre only resists its sliding, with the lower sliding grip.
    /// </summary>
    private (float Along, float Across) TyreForce(in WheelInput input, float along, float across, float alongToStop, float acrossToStop)
    {
        var stopping = input.MassShare / input.DeltaTime;
        if (input.Locked)
        {
            SlipSpeed = MathF.Sqrt(along * along + across * across);
            SpinRate = 0f;
            return Limit(-alongToStop * stopping, -acrossToStop * stopping, SlideGrip * Load);
        }
        var alongForce = input.DriveForce;
        if (input.BrakeForce > 0f)
        {
            alongForce += Math.Clamp(-alongToStop * stopping - alongForce, -input.BrakeForce, input.BrakeForce);
        }
        var acrossForce = -acrossToStop * stopping;
        var wanted = MathF.Sqrt(alongForce * alongForce + acrossForce * acrossForce);
        SlipSpeed = MathF.Abs(across) + MathF.Max(0f, wanted - Grip * Load) / stopping;
        SpinRate = along / Radius;
        return Limit(alongForce, acrossForce, Grip * Load);
    }

    protected override void ResetCopiedState() => Lift(Vector3.Zero);

    private void Lift(Vector3 contact)
    {
        IsGrounded = false;
        GroundCollider = null;
        Compression = 0f;
        Load = 0f;
        SlipSpeed = 0f;
        RollingSpeed = 0f;
        ContactPoint = contact;
        _holdAnchor = null;
        if (IsLocked)
        {
            SpinRate = 0f;
        }
    }

    /// <summary>A braked or locked wheel that has come to rest on still ground keeps to that spot until it rolls again.</summary>
    private void UpdateHold(in WheelInput input, in RaycastHit hit, float along, float across, bool stillGround)
    {
        var braked = input.Locked || input.BrakeForce > 0f;
        if (!braked || !stillGround || along * along + across * across > HoldSpeed * HoldSpeed)
        {
            _holdAnchor = null;
        }
        else
        {
            _holdAnchor ??= hit.Point;
        }
    }

    /// <summary>Scales a tyre force down onto the friction circle.</summary>
    private static (float Along, float Across) Limit(float along, float across, float most)
    {
        var size = MathF.Sqrt(along * along + across * across);
        if (size <= most || size <= 0f)
        {
            return (along, across);
        }
        var scale = most / size;
        return (along * scale, across * scale);
    }
}
