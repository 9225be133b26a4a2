using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Physics;

/// <summary>
/// The physics of one runtime, on Jitter2, stepped single-threaded (so the same inputs give the
/// same motion). Each fixed step (after every component's <c>OnPhysicsStep</c>): bodies follow
/// transforms that were moved, forces gathered since the last step are applied, the world steps,
/// dynamic bodies write their transforms, then collision-enter and trigger enter / stay / exit
/// events go to the components of the colliders' objects and of their rigid bodies' objects.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation
{
    private readonly World _world = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly TriggerTracker _triggerTracker;
    private readonly ContactTracker _contactTracker;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private bool _hostsChanged;
    private bool _rebuildPending;
    private int _nextColliderId = 1;
    private Rigidbody? _queryIgnoreBody;
    private Collider? _queryIgnoreCollider;
    private bool _queryHitsTriggers;

    private PhysicsWorld()
    {
        _world.SubstepCount = 2;
        _world.BroadPhaseFilter = new TriggerPairFilter();
        _triggerTracker = new TriggerTracker(_world);
        _contactTracker = new ContactTracker(_shapeOwners);
        _rayFilter = AcceptsForQuery;
        _sweepFilter = AcceptsForQuery;
    }

    /// <summary>The runtime's physics world, made and installed on first use.</summary>
    public static PhysicsWorld For(Runtime runtime)
    {
        if (runtime.Physics is PhysicsWorld world)
        {
            return world;
        }
        world = new PhysicsWorld();
        runtime.Physics = world;
        return world;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Solver sub-steps per physics step (2: stiff springs such as suspensions stay calm).</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value;
    }

    /// <summary>The colliders now taking part, in the order they were switched on.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>One fixed physics step; the runtime calls it, tests and benchmarks may too.</summary>
    public void Step(float seconds)
    {
        FollowMovedChildren();
        Prepare();
        foreach (var rigidbody in _rigidbodies)
        {
            rigidbody.BeforeStep(seconds);
        }
        foreach (var collider in _colliders)
        {
            if (collider.OwnBody is { } own)
            {
                FollowTransform(collider, own);
            }
        }
        _world.Step(seconds, false);
        foreach (var rigidbody in _rigidbodies)
        {
            rigidbody.AfterStep();
        }
        _contactTracker.Deliver();
        _triggerTracker.Update(_triggers);
    }

    /// <summary>
    /// The nearest solid collider along a ray, ignoring one rigid body's colliders (a wheel's own
    /// vehicle) and, unless asked, triggers. Sees colliders as of the last physics step.
    /// The normal is zero when the ray starts inside the collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null, bool hitTriggers = false)
    {
        Prepare();
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || maxDistance <= 0f)
        {
            return false;
        }
        var unit = direction / length;
        _queryIgnoreBody = ignore;
        _queryIgnoreCollider = null;
        _queryHitsTriggers = hitTriggers;
        var found = _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda);
        _queryIgnoreBody = null;
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, shape.Collider);
        return true;
    }

    /// <summary>
    /// Sweeps an upright capsule (height includes the caps) from its centre along a direction and
    /// reports the first solid collider it would touch, ignoring one collider (the mover's own).
    /// The normal faces the capsule; it is zero, with distance 0, when the capsule starts overlapping.
    /// </summary>
    public bool SweepCapsule(Vector3 centre, float radius, float height, Vector3 direction, float maxDistance, out RaycastHit hit, Collider? ignore = null)
    {
        Prepare();
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || maxDistance <= 0f)
        {
            return false;
        }
        var unit = direction / length;
        _queryIgnoreBody = null;
        _queryIgnoreCollider = ignore;
        _queryHitsTriggers = false;
        var orientation = JQuaternion.Identity;
        var halfLength = MathF.Max(0f, height * 0.5f - radius);
        var found = _world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, centre.ToJitter(), unit.ToJitter(), maxDistance,
            _sweepFilter, null, out var proxy, out _, out var pointOnHit, out var normal, out var lambda);
        _queryIgnoreCollider = null;
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(pointOnHit.ToNumerics(), -normal.ToNumerics(), lambda, shape.Collider);
        return true;
    }

    /// <summary>Solid shapes whose bounds touch the box, except one collider's (for resolving overlaps by hand).</summary>
    internal void FindSolidShapes(in JBoundingBox box, Collider ignore, List<RigidBodyShape> results)
    {
        Prepare();
        _triggerTracker.Candidates(box, results);
        for (var i = results.Count - 1; i >= 0; i--)
        {
            if (results[i] is not IColliderShape shape || shape.Collider == ignore || shape.Collider.IsTrigger)
            {
                results.RemoveAt(i);
            }
        }
    }

    // ---- registration (called from the components' enable and disable steps) -------------

    internal void Register(Collider collider)
    {
        collider.World = this;
        if (collider.Id == 0)
        {
            collider.Id = _nextColliderId++;
        }
        _colliders.Add(collider);
        _hostsChanged = true;
    }

    internal void Unregister(Collider collider)
    {
        Detach(collider);
        _colliders.Remove(collider);
        collider.World = null;
    }

    internal void Register(Rigidbody rigidbody)
    {
        rigidbody.CreateBody(this, _world);
        _contactTracker.Watch(rigidbody.Body!);
        _rigidbodies.Add(rigidbody);
        _hostsChanged = true;
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        for (var i = rigidbody.AttachedColliders.Count - 1; i >= 0; i--)
        {
            Detach(rigidbody.AttachedColliders[i]);
        }
        rigidbody.RemoveBody(_world);
        _rigidbodies.Remove(rigidbody);
        _hostsChanged = true;
    }

    internal void MarkForRebuild(Collider collider)
    {
        collider.NeedsRebuild = true;
        _rebuildPending = true;
    }

    internal void MarkMassChanged(Rigidbody rigidbody)
    {
        rigidbody.MassChanged = true;
        _rebuildPending = true;
    }

    /// <summary>The centre of mass moved: every shape of the body sits elsewhere in its frame.</summary>
    internal void MarkBodyReshaped(Rigidbody rigidbody)
    {
        foreach (var collider in rigidbody.AttachedColliders)
        {
            MarkForRebuild(collider);
        }
        MarkMassChanged(rigidbody);
    }

    /// <summary>A body changed between kinematic and dynamic: its contact pairs start afresh (no events).</summary>
    internal void ForgetContactsOf(Rigidbody rigidbody)
    {
        foreach (var collider in rigidbody.AttachedColliders)
        {
            _contactTracker.Forget(collider);
        }
    }

    // ---- keeping shapes on the right bodies ---------------------------------------------

    /// <summary>Puts every collider on the body it belongs to now, rebuilds changed shapes and masses.</summary>
    internal void Prepare()
    {
        if (_hostsChanged)
        {
            _hostsChanged = false;
            foreach (var collider in _colliders)
            {
                if (FindHost(collider) != collider.Host || !collider.IsAttached)
                {
                    collider.NeedsRebuild = true;
                    _rebuildPending = true;
                }
            }
        }
        if (!_rebuildPending)
        {
            return;
        }
        _rebuildPending = false;
        foreach (var collider in _colliders)
        {
            if (collider.NeedsRebuild)
            {
                collider.NeedsRebuild = false;
                Detach(collider, keepEvents: true);
                Attach(collider, FindHost(collider));
            }
        }
        foreach (var rigidbody in _rigidbodies)
        {
            if (rigidbody.MassChanged)
            {
                rigidbody.MassChanged = false;
                rigidbody.UpdateMassProperties();
            }
        }
    }

    private static Rigidbody? FindHost(Collider collider)
    {
        if (!collider.JoinsRigidbody)
        {
            return null;
        }
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rigidbody)
                {
                    return rigidbody;
                }
            }
        }
        return null;
    }

    private void Attach(Collider collider, Rigidbody? host)
    {
        RigidBody body;
        ShapePlacement placement;
        if (host is not null)
        {
            body = host.Body!;
            placement = PlacementOn(collider, host);
            host.AttachedColliders.Add(collider);
            host.MassChanged = true;
            _rebuildPending = true;
        }
        else
        {
            body = _world.CreateRigidBody();
            body.Tag = collider;
            var position = collider.Transform.Position;
            var rotation = collider.Transform.Rotation;
            body.Position = position.ToJitter();
            body.Orientation = rotation.ToJitter();
            body.MotionType = collider.OwnBodyMotion;
            collider.SyncedPosition = position;
            collider.SyncedRotation = rotation;
            collider.OwnBody = body;
            _contactTracker.Watch(body);
            placement = ShapePlacement.Identity(collider.Transform.LossyScale);
        }
        collider.Host = host;
        collider.CreateShapes(placement, collider.Shapes);
        foreach (var shape in collider.Shapes)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape.ShapeId] = collider;
        }
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }
    }

    /// <summary>Takes a collider's shapes out of the world; unless only rebuilding, its overlaps and contacts go silently.</summary>
    private void Detach(Collider collider, bool keepEvents = false)
    {
        foreach (var shape in collider.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
        }
        if (collider.OwnBody is { } own)
        {
            _world.Remove(own);
            collider.OwnBody = null;
        }
        else if (collider.Host is { Body: { } body } && collider.Shapes.Count > 0)
        {
            body.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        }
        collider.Shapes.Clear();
        if (collider.Host is { } host)
        {
            host.AttachedColliders.Remove(collider);
            host.MassChanged = true;
            _rebuildPending = true;
            collider.Host = null;
        }
        _triggers.Remove(collider);
        if (!keepEvents)
        {
            _triggerTracker.Forget(collider);
            _contactTracker.Forget(collider);
        }
    }

    /// <summary>Where a collider sits in its host body's frame (centred on the centre of mass, turned with the host).</summary>
    private static ShapePlacement PlacementOn(Collider collider, Rigidbody host)
    {
        RelativePose(collider.Transform, host.Transform, out var localPosition, out var localRotation);
        collider.PlacedLocalPosition = localPosition;
        collider.PlacedLocalRotation = localRotation;
        var hostScale = host.Transform.LossyScale;
        var translation = (localPosition - host.CenterOfMass) * hostScale;
        return new ShapePlacement(translation.ToJitter(), localRotation.ToMatrix(), collider.Transform.LossyScale);
    }

    /// <summary>A transform's pose in an ancestor's local frame, from the local values only (exact while nothing between them moves).</summary>
    private static void RelativePose(Transform transform, Transform ancestor, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        for (var t = transform; t is not null && t != ancestor; t = t.Parent)
        {
            position = Vector3.Transform(position * t.LocalScale, t.LocalRotation) + t.LocalPosition;
            rotation = t.LocalRotation * rotation;
        }
    }

    /// <summary>Children of a moving body that moved against it get their shapes placed again.</summary>
    private void FollowMovedChildren()
    {
        foreach (var collider in _colliders)
        {
            if (collider.Host is not { } host || collider.Owner == host.Owner || collider.NeedsRebuild)
            {
                continue;
            }
            RelativePose(collider.Transform, host.Transform, out var position, out var rotation);
            if (position != collider.PlacedLocalPosition || rotation != collider.PlacedLocalRotation)
            {
                MarkForRebuild(collider);
            }
        }
    }

    /// <summary>A collider's own (static or kinematic) body goes where its transform went.</summary>
    private static void FollowTransform(Collider collider, RigidBody body)
    {
        var position = collider.Transform.Position;
        var rotation = collider.Transform.Rotation;
        if (position == collider.SyncedPosition && rotation == collider.SyncedRotation)
        {
            return;
        }
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        collider.SyncedPosition = position;
        collider.SyncedRotation = rotation;
    }

    private bool AcceptsForQuery(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Collider: var collider })
        {
            return false;
        }
        if (collider.IsTrigger && !_queryHitsTriggers)
        {
            return false;
        }
        if (_queryIgnoreBody is not null && collider.Host == _queryIgnoreBody)
        {
            return false;
        }
        return collider != _queryIgnoreCollider;
    }

    /// <summary>Trigger shapes never collide; their overlaps are found by the trigger tracker.</summary>
    private sealed class TriggerPairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !IsTrigger(proxyA) && !IsTrigger(proxyB);

        private static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape { Collider.IsTrigger: true };
    }
}
