using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>
/// A walking character's upright capsule, moved by code rather than by forces: <see cref="Move"/>
/// slides along what it hits, climbs steps up to <see cref="StepOffset"/> and slopes up to
/// <see cref="SlopeLimit"/>, and stands on the ground it lands on. It is a collider on a
/// kinematic body of its own, so triggers see it and it pushes dynamic bodies; it never joins a
/// rigid body. The object's origin is at the feet when <see cref="Collider.Center"/> is half the height.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;

    /// <summary>Overlaps deeper than this get the exact (slower) depth estimate.</summary>
    private const float EpaThreshold = 0.05f;
    // Sized up front: the first steps of a figure that appears mid-level must not grow it.
    private readonly List<RigidBodyShape> _nearby = new(16);
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _fallSpeed;
    private float _skinWidth = 0.02f;
    // The overlap probe, made whenever the size changes: the first step after the controller appears makes nothing.
    private CapsuleShape _probe = null!;

    public CharacterController()
    {
        Center = new Vector3(0f, 1f, 0f);
        MakeProbe();
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MakeProbe();
            ShapeChanged();
        }
    }

    /// <summary>Full height, both round caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MakeProbe();
            ShapeChanged();
        }
    }

    /// <summary>The highest ledge it walks up onto without jumping, in metres.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest slope it stands and walks on, in degrees; steeper ground is a wall.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap it keeps to surfaces so that sweeps never start touching.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set
        {
            _skinWidth = value;
            MakeProbe();
        }
    }

    /// <summary>True when the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The velocity of the last move (its displacement over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    internal override MotionType OwnBodyMotion => MotionType.Kinematic;

    internal override bool JoinsRigidbody => false;

    /// <summary>Moves by a displacement, sliding along walls, climbing steps and walkable slopes, stopping on the ground.</summary>
    public void Move(Vector3 displacement)
    {
        var world = PhysicsWorld.For(Runtime);
        var start = Transform.Position;
        var centre = CapsuleCentre();
        LeaveOverlaps(world, ref centre);
        var grounded = false;

        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        if (horizontal.LengthSquared() > 1e-12f)
        {
            centre = MoveHorizontally(world, centre, horizontal);
        }
        if (displacement.Y < 0f)
        {
            centre = Slide(world, centre, new Vector3(0f, displacement.Y, 0f), ref grounded);
        }
        else if (displacement.Y > 0f)
        {
            centre = Slide(world, centre, new Vector3(0f, displacement.Y, 0f), ref grounded);
            grounded = false;
        }
        if (!grounded && displacement.Y <= 0f)
        {
            grounded = StandsOnGround(world, centre);
        }

        IsGrounded = grounded;
        Transform.Position += centre - CapsuleCentre();
        var dt = Clock.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
    }

    /// <summary>Walks at a velocity (its vertical part is ignored) and falls under gravity; true when grounded afterwards.</summary>
    public bool SimpleMove(Vector3 velocity)
    {
        var dt = Clock.DeltaTime;
        var gravity = PhysicsWorld.For(Runtime).Gravity.Y;
        _fallSpeed = IsGrounded ? gravity * dt : _fallSpeed + gravity * dt;
        Move(new Vector3(velocity.X * dt, _fallSpeed * dt, velocity.Z * dt));
        if (IsGrounded)
        {
            _fallSpeed = 0f;
        }
        return IsGrounded;
    }

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var (radius, cylinder) = Dimensions();
        shapes.Add(new ColliderShape(this, new CapsuleShape(radius, cylinder), placement.Place(Center), placement.Rotation));
    }

    protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        MakeProbe();
        _fallSpeed = 0f;
    }

    private void MakeProbe()
    {
        var (radius, cylinder) = Dimensions();
        _probe = new CapsuleShape(ProbeReach(radius), cylinder);
    }

    // Half a skin wider than the capsule: touching counts, resting a skin width above a slope does not.
    private float ProbeReach(float radius) => radius + SkinWidth * 0.5f;

    private Vector3 CapsuleCentre() => Transform.TransformPoint(Center);

    private (float Radius, float Cylinder) Dimensions()
    {
        var radius = MathF.Max(1e-3f, _radius);
        return (radius, MathF.Max(0f, _height - 2f * radius));
    }

    private bool IsWalkable(Vector3 normal) => normal.Y >= MathF.Cos(SlopeLimit * MathF.PI / 180f) - 1e-4f;

    /// <summary>Horizontal part of a move; when a wall blocks it, tries again lifted by the step offset.</summary>
    private Vector3 MoveHorizontally(PhysicsWorld world, Vector3 centre, Vector3 horizontal)
    {
        var ignored = false;
        var slid = Slide(world, centre, horizontal, ref ignored, out var blocked);
        if (!blocked || StepOffset <= 0f)
        {
            return slid;
        }
        // Up by the step offset, across, then down again: accept it when it lands on walkable ground further on.
        var lifted = Slide(world, centre, new Vector3(0f, StepOffset, 0f), ref ignored);
        var across = Slide(world, lifted, horizontal, ref ignored, out _);
        var landed = false;
        var down = Slide(world, across, new Vector3(0f, -(lifted.Y - centre.Y) - SkinWidth, 0f), ref landed);
        var gainedStepping = Horizontal(down - centre).LengthSquared();
        var gainedSliding = Horizontal(slid - centre).LengthSquared();
        return landed && gainedStepping > gainedSliding + 1e-8f ? down : slid;
    }

    private Vector3 Slide(PhysicsWorld world, Vector3 centre, Vector3 move, ref bool grounded) =>
        Slide(world, centre, move, ref grounded, out _);

    /// <summary>
    /// Moves the capsule, sliding along each surface it meets. Moving down onto walkable ground
    /// stops there (so slopes do not make it creep); a steep surface never lifts it.
    /// </summary>
    private Vector3 Slide(PhysicsWorld world, Vector3 centre, Vector3 move, ref bool grounded, out bool blockedBySteep)
    {
        blockedBySteep = false;
        var remaining = move;
        var radius = Dimensions().Radius;
        for (var i = 0; i < MaxSlides; i++)
        {
            var distance = remaining.Length();
            if (distance < 1e-6f)
            {
                break;
            }
            var direction = remaining / distance;
            if (!world.SweepCapsule(centre, radius, _height, direction, distance + SkinWidth, out var hit, this))
            {
                centre += remaining;
                break;
            }
            if (hit.Normal == Vector3.Zero)
            {
                // Started touching: step out to a skin width and try again from there.
                LeaveOverlaps(world, ref centre);
                continue;
            }
            var travel = MathF.Max(0f, hit.Distance - SkinWidth);
            centre += direction * travel;
            remaining = direction * (distance - travel);
            var walkable = IsWalkable(hit.Normal);
            if (walkable && move.Y < 0f && move.X == 0f && move.Z == 0f)
            {
                grounded = true;
                break;
            }
            if (!walkable && move.Y == 0f)
            {
                blockedBySteep = true;
            }
            remaining -= hit.Normal * Vector3.Dot(remaining, hit.Normal);
            if (!walkable && remaining.Y > 0f)
            {
                remaining.Y = 0f;
            }
        }
        return centre;
    }

    /// <summary>A short look below the feet for walkable ground.</summary>
    private bool StandsOnGround(PhysicsWorld world, Vector3 centre) =>
        world.SweepCapsule(centre, Dimensions().Radius, _height, -Vector3.UnitY, SkinWidth * 3f, out var hit, this)
        && hit.Normal != Vector3.Zero && IsWalkable(hit.Normal);

    /// <summary>
    /// Pushes the capsule out of any solid shape it touches or sinks into (something moved into it,
    /// or it was placed there) until it is half a skin width away.
    /// </summary>
    private void LeaveOverlaps(PhysicsWorld world, ref Vector3 centre)
    {
        var (radius, cylinder) = Dimensions();
        var reach = ProbeReach(radius);
        var half = new Vector3(reach, cylinder * 0.5f + reach, reach);
        _nearby.Clear();
        var box = new JBoundingBox((centre - half).ToJitter(), (centre + half).ToJitter());
        world.FindSolidShapes(box, this, _nearby);
        var orientation = JQuaternion.Identity;
        foreach (var shape in _nearby)
        {
            var body = shape.RigidBody;
            if (NarrowPhase.MprEpa(_probe, shape, orientation, body.Orientation, centre.ToJitter(), body.Position,
                    out _, out _, out var normal, out var penetration, EpaThreshold) && penetration > 0f)
            {
                // Moving the other shape along the normal separates them, so the capsule goes the other way.
                centre -= normal.ToNumerics() * penetration;
            }
        }
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
