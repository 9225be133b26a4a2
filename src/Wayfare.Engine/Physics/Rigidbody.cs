using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Timing;

namespace Wayfare.Engine.Physics;

/// <summary>
/// Makes its object move under physics, carrying the colliders on the object and below it (down
/// to the next rigid body). A dynamic body drives its transform after every physics step;
/// moving the transform yourself teleports the body. A kinematic body stands still (or follows
/// <see cref="MovePosition"/>) and pushes dynamic bodies; switching kinematic on keeps the
/// velocity the body had, and switching it off restores it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _keptVelocity;
    private Vector3 _keptAngularVelocity;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;
    private bool _moved;
    private bool _activeBeforeStep;
    private bool _fallAsleep;

    /// <summary>Mass in kilograms (the inertia follows the solid colliders' shapes).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A mass must be positive.");
            }
            _mass = value;
            World?.MarkMassChanged(this);
        }
    }

    /// <summary>The centre of mass from the object's origin along its local axes, in metres (not scaled with the object); the origin by default.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            if (Body is not null)
            {
                SyncedPosition = new Vector3(float.NaN);
                SyncedAt = long.MinValue;
                World!.MarkBodyReshaped(this);
                World.Enlist(this);
            }
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is not null ? Body.Position.ToNumerics() : WorldCentreFor(Transform.Position, Transform.Rotation);

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            if (Body is not null)
            {
                SwitchMotion(value);
            }
            _isKinematic = value;
        }
    }

    /// <summary>
    /// Holds the body where it stands, at rest: kinematic with no velocity kept, so that it is let
    /// go (kinematic switched off) from a standstill rather than at the speed it was caught with.
    /// </summary>
    public void HoldAtRest()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        IsKinematic = true;
    }

    /// <summary>
    /// The body starts asleep where it is built (set before it is switched on): a thing standing at
    /// rest, such as a loose bin, costs nothing until something touches it, which wakes it.
    /// </summary>
    public bool StartsAsleep { get; set; }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear drag in 1/s: the share of the velocity lost per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag in 1/s.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>World velocity in m/s. While kinematic this is the velocity kept for when it is switched back.</summary>
    public Vector3 Velocity
    {
        get => IsSimulated ? Body!.Velocity.ToNumerics() : _keptVelocity;
        set
        {
            if (IsSimulated)
            {
                Body!.Velocity = value.ToJitter();
            }
            else
            {
                _keptVelocity = value;
            }
        }
    }

    /// <summary>World angular velocity in rad/s (axis times speed). While kinematic, the kept one.</summary>
    public Vector3 AngularVelocity
    {
        get => IsSimulated ? Body!.AngularVelocity.ToNumerics() : _keptAngularVelocity;
        set
        {
            if (IsSimulated)
            {
                Body!.AngularVelocity = value.ToJitter();
            }
            else
            {
                _keptAngularVelocity = value;
            }
        }
    }

    /// <summary>The colliders whose shapes this body carries now.</summary>
    public IReadOnlyList<Collider> Colliders => AttachedColliders;

    internal List<Collider> AttachedColliders { get; private set; } = new();

    internal RigidBody? Body { get; private set; }

    /// <summary>Its mass or shapes changed; the inertia is worked out again before the next step.</summary>
    internal bool MassChanged { get; set; }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Its place in the order bodies were switched on, the order the steps visit them in.</summary>
    internal long RegisteredAs { get; set; }

    /// <summary>The last physics step whose list of bodies to visit holds it.</summary>
    internal long ListedForStep { get; set; } = -1;

    /// <summary>Waiting in the list of bodies the next step must visit.</summary>
    internal bool IsEnlisted { get; set; }

    /// <summary>The world pose of the transform when the body and the transform last agreed.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The runtime's transform stamp when the synced pose was last known to be current.</summary>
    internal long SyncedAt { get; set; }

    /// <summary>
    /// Dynamic and asleep through the whole of the last step: it did not move, so what it overlaps
    /// is as it was. Asleep is Jitter's word; a body moved by its transform or pushed wakes.
    /// </summary>
    internal bool IsResting => !_isKinematic && !_activeBeforeStep && Body is { IsActive: false };

    private bool IsSimulated => Body is not null && !_isKinematic;

    /// <summary>The velocity of a point fixed to the body, in world space.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Pushes the body at its centre of mass. Forces and accelerations act over the next physics step; impulses and velocity changes at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Push(force, null, mode);

    /// <summary>Pushes the body at a world point, turning it as well as moving it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => Push(force, position, mode);

    /// <summary>Turns the body: torque in N·m (or angular acceleration / change, as the mode says).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsSimulated)
        {
            return;
        }
        var massless = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        var change = massless ? torque : ApplyInverseInertia(torque);
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            _pendingAngularVelocity += change * Clock.FixedDeltaTime;
            World!.Enlist(this);
        }
        else
        {
            AngularVelocity += change;
        }
    }

    /// <summary>Moves a kinematic body to this position over the next physics step (pushing what is in the way); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic && Body is not null)
        {
            _movePosition = position;
        }
        else
        {
            Transform.Position = position;
        }
    }

    /// <summary>Turns a kinematic body to this rotation over the next physics step; sets a dynamic one's at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic && Body is not null)
        {
            _moveRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            Transform.Rotation = rotation;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.For(Runtime).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected override void ResetCopiedState()
    {
        AttachedColliders = new List<Collider>();
        Body = null;
        World = null;
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
        _movePosition = null;
        _moveRotation = null;
        _moved = false;
        MassChanged = false;
        ListedForStep = -1;
        IsEnlisted = false;
    }

    // ---- called by the physics world -----------------------------------------------------

    internal void CreateBody(PhysicsWorld world, Jitter2.World jitter)
    {
        World = world;
        var body = jitter.CreateRigidBody();
        body.Tag = this;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        body.Position = WorldCentreFor(position, rotation).ToJitter();
        body.Orientation = rotation.ToJitter();
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        ContactStorage.OpenBody(body);
        body.AffectedByGravity = _useGravity;
        body.SetMassInertia(_mass);
        Body = body;
        SyncedPosition = position;
        SyncedRotation = rotation;
        SyncedAt = Runtime.TransformStamp;
        ApplyDamping();
        _fallAsleep = StartsAsleep && !_isKinematic;
        if (!_isKinematic)
        {
            body.Velocity = _keptVelocity.ToJitter();
            body.AngularVelocity = _keptAngularVelocity.ToJitter();
        }
    }

    internal void RemoveBody(Jitter2.World jitter)
    {
        if (Body is null)
        {
            return;
        }
        if (!_isKinematic)
        {
            _keptVelocity = Body.Velocity.ToNumerics();
            _keptAngularVelocity = Body.AngularVelocity.ToNumerics();
        }
        jitter.Remove(Body);
        Body = null;
        World = null;
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
        _movePosition = null;
        _moveRotation = null;
    }

    /// <summary>The mass and inertia from the solid shapes it carries, scaled to <see cref="Mass"/>.</summary>
    internal void UpdateMassProperties()
    {
        var body = Body!;
        var inertia = JSymmetricMatrix.Zero;
        var shapeMass = 0f;
        foreach (var collider in AttachedColliders)
        {
            if (collider.IsTrigger)
            {
                continue;
            }
            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out var mass);
                inertia += shapeInertia;
                shapeMass += mass;
            }
        }
        if (shapeMass <= 0f)
        {
            body.SetMassInertia(_mass);
            return;
        }
        body.SetMassInertia(inertia * (_mass / shapeMass), _mass, false);
    }

    /// <summary>Before a world step: follow a moved transform, add the forces gathered since the last step, aim a kinematic move.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!;
        FollowTransform(body);
        if (_fallAsleep)
        {
            // Asleep before its first step, with its shapes on: it does not settle onto the ground
            // (nor move its transform) for a step before Jitter would put it to sleep.
            _fallAsleep = false;
            body.World.ForceSleepIsland(body.Island);
        }
        _activeBeforeStep = body.IsActive;
        if (_isKinematic)
        {
            AimKinematicMove(body, dt);
            return;
        }
        if (_pendingVelocity != Vector3.Zero || _pendingAngularVelocity != Vector3.Zero)
        {
            body.Velocity += _pendingVelocity.ToJitter();
            body.AngularVelocity += _pendingAngularVelocity.ToJitter();
            body.SetActivationState(true);
            _pendingVelocity = Vector3.Zero;
            _pendingAngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>After a world step: the transform follows a dynamic (or kinematically moved) body.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        if (_isKinematic)
        {
            if (!_moved)
            {
                return;
            }
            _moved = false;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else if (!body.IsActive)
        {
            return;
        }
        var rotation = body.Orientation.ToNumerics();
        var position = body.Position.ToNumerics() - Rotations.Rotate(_centerOfMass, rotation);
        Transform.SetPositionAndRotation(position, rotation);
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        SyncedAt = Runtime.TransformStamp;
    }

    /// <summary>Left out of a step, asleep: it was not awake when the step began.</summary>
    internal void ForgetActivity() => _activeBeforeStep = false;

    /// <summary>A transform moved since the body and it last agreed teleports the body there.</summary>
    private void FollowTransform(RigidBody body)
    {
        // Most bodies of a level stand asleep: the stamps tell so without working out their world pose.
        if (!Transform.ChangedSince(SyncedAt))
        {
            return;
        }
        SyncedAt = Runtime.TransformStamp;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position == SyncedPosition && rotation == SyncedRotation)
        {
            return;
        }
        body.Place(WorldCentreFor(position, rotation).ToJitter(), rotation.ToJitter());
        SyncedPosition = position;
        SyncedRotation = rotation;
    }

    internal Vector3 WorldCentreFor(Vector3 position, Quaternion rotation) =>
        position + Rotations.Rotate(_centerOfMass, rotation);

    private void AimKinematicMove(RigidBody body, float dt)
    {
        if (_movePosition is null && _moveRotation is null)
        {
            return;
        }
        var rotation = _moveRotation ?? body.Orientation.ToNumerics();
        if (_movePosition is { } target)
        {
            var centre = WorldCentreFor(target, rotation);
            body.Velocity = ((centre - body.Position.ToNumerics()) / dt).ToJitter();
        }
        if (_moveRotation is { } turn)
        {
            var delta = Rotations.Multiply(turn, Quaternion.Inverse(body.Orientation.ToNumerics()));
            if (delta.W < 0f)
            {
                delta = Quaternion.Negate(delta);
            }
            var sin = new Vector3(delta.X, delta.Y, delta.Z);
            var sinLength = sin.Length();
            var angle = 2f * MathF.Atan2(sinLength, delta.W);
            body.AngularVelocity = sinLength > 1e-9f ? (sin / sinLength * (angle / dt)).ToJitter() : JVector.Zero;
        }
        _movePosition = null;
        _moveRotation = null;
        _moved = true;
    }

    private void Push(Vector3 force, Vector3? position, ForceMode mode)
    {
        if (_isKinematic)
        {
            return;
        }
        // Accelerations and velocity changes ignore the mass: treat them as the force that would give them.
        var massless = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        var asForce = massless ? force * _mass : force;
        var linear = asForce / _mass;
        var angular = position is { } at ? ApplyInverseInertia(Vector3.Cross(at - WorldCenterOfMass, asForce)) : Vector3.Zero;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            var dt = Clock.FixedDeltaTime;
            _pendingVelocity += linear * dt;
            _pendingAngularVelocity += angular * dt;
            World?.Enlist(this);
        }
        else
        {
            Velocity += linear;
            AngularVelocity += angular;
        }
    }

    /// <summary>The angular velocity change a world torque impulse gives: I⁻¹ in world axes.</summary>
    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (Body is null)
        {
            return Vector3.Zero;
        }
        // The inertia must include colliders added since the last step.
        World!.Prepare();
        var orientation = Body.Orientation;
        var local = JVector.ConjugatedTransform(torque.ToJitter(), orientation);
        var inverseInertia = Body.InverseInertia;
        var changed = JVector.Transform(local, inverseInertia);
        return JVector.Transform(changed, orientation).ToNumerics();
    }

    private void SwitchMotion(bool kinematic)
    {
        var body = Body!;
        if (kinematic)
        {
            _keptVelocity = body.Velocity.ToNumerics();
            _keptAngularVelocity = body.AngularVelocity.ToNumerics();
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            body.Velocity = _keptVelocity.ToJitter();
            body.AngularVelocity = _keptAngularVelocity.ToJitter();
            body.SetActivationState(true);
        }
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
        _movePosition = null;
        _moveRotation = null;
        World!.ForgetContactsOf(this);
        World.MarkMotionChanged(this);
    }

    private void ApplyDamping()
    {
        if (Body is null)
        {
            return;
        }
        var dt = FrameTiming.PhysicsStep;
        Body.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }
}
