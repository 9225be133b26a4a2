using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>
/// The physics of one runtime, on Jitter2, stepped single-threaded (so the same inputs give the
/// same motion). Each fixed step (after every component's <c>OnPhysicsStep</c>): bodies follow
/// transforms that were moved, forces gathered since the last step are applied, the world steps,
/// dynamic bodies write their transforms, then collision-enter and trigger enter / stay / exit
/// events go to the components of the colliders' objects and of their rigid bodies' objects.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSimulation
{
    private readonly World _world = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly StepBodies _stepBodies;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<HeightFieldCollider> _heightFields = new();
    private readonly List<JBoundingBox> _movingBounds = new();
    private readonly List<JBoundingBox> _movingShapeBounds = new();
    private readonly List<Collider> _movingOwnBodies = new();
    private readonly List<Collider> _placedSinceLastStep = new();
    private readonly List<Collider> _movedColliders = new(256);
    private static readonly Comparison<Collider> ByRegistration = static (a, b) => a.RegisteredAs.CompareTo(b.RegisteredAs);
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly TriggerTracker _triggerTracker;
    private readonly ContactTracker _contactTracker;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private bool _hostsChanged;
    private bool _rebuildPending;
    private int _nextColliderId = 1;
    private long _nextRegistration;
    private long _steps;
    private Rigidbody? _queryIgnoreBody;
    private Collider? _queryIgnoreCollider;
    private bool _queryHitsTriggers;
    private bool _queryFixedOnly;

    private readonly Runtime _runtime;

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world.SubstepCount = 2;
        // Jitter finds overlapping pairs in a table hashed with the process's random seed, so each
        // process makes a step's new contacts in its own order; solved in that order, the same
        // crash came out differently from one run to the next. This mode solves in an order of its own.
        _world.SolveMode = SolveMode.Deterministic;
        _world.DynamicTree.Filter = MayTouch;
        ContactStorage.OpenWorld(_world);
        PotentialPairTable.Open(_world);
        _stepBodies = new StepBodies(_world, this);
        _triggerTracker = new TriggerTracker(_world);
        _contactTracker = new ContactTracker(_shapeOwners);
        _rayFilter = AcceptsForRay;
        _sweepFilter = AcceptsForQuery;
        runtime.SceneLoaded += _ => ParkSwitchedOffColliders();
        runtime.ComponentRemoved += component =>
        {
            if (component is Collider collider)
            {
                DropParked(collider);
            }
        };
    }

    /// <summary>The runtime's physics world, made and installed on first use.</summary>
    public static PhysicsWorld For(Runtime runtime)
    {
        if (runtime.Physics is PhysicsWorld world)
        {
            return world;
        }
        SolverWarmUp.Start();
        world = new PhysicsWorld(runtime);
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
        TakeMovedColliders();
        FollowMovedChildren();
        Prepare();
        var bodies = _stepBodies.ListBeforeStep(_rigidbodies, _steps);
        foreach (var rigidbody in bodies)
        {
            rigidbody.BeforeStep(seconds);
        }
        FollowMovedOwnBodies();
        UpdateHeightFieldWindows();
        _world.Step(seconds, false);
        _stepBodies.AddWoken(_steps);
        foreach (var rigidbody in bodies)
        {
            rigidbody.AfterStep();
        }
        _contactTracker.Deliver();
        _triggerTracker.Update(_triggers, GatherMovingShapeBounds(), _steps);
        _placedSinceLastStep.Clear();
        _steps++;
    }

    /// <summary>
    /// The bounds of every shape on a moving body that is not resting, as they are after the step,
    /// and of every collider put in place since the last step (what it overlaps is not known yet).
    /// </summary>
    private List<JBoundingBox> GatherMovingShapeBounds()
    {
        _movingShapeBounds.Clear();
        // Bodies left off the step's list are asleep through it: resting.
        foreach (var rigidbody in _stepBodies.Listed)
        {
            if (rigidbody.World != this || rigidbody.IsResting)
            {
                continue;
            }
            foreach (var collider in rigidbody.AttachedColliders)
            {
                AddShapeBounds(collider);
            }
        }
        foreach (var collider in _movingOwnBodies)
        {
            AddShapeBounds(collider);
        }
        foreach (var collider in _placedSinceLastStep)
        {
            AddShapeBounds(collider);
        }
        return _movingShapeBounds;
    }

    private void AddShapeBounds(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            _movingShapeBounds.Add(shape.WorldBoundingBox);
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
        collider.RegisteredAs = _nextRegistration++;
        _colliders.Add(collider);
        // Listed when it moves (FollowMovedOwnBodies), and asked every step whether it did (FollowMovedChildren).
        collider.Transform.Watch();
        _hostsChanged = true;
    }

    internal void Unregister(Collider collider)
    {
        Detach(collider);
        if (_colliders.Remove(collider))
        {
            collider.Transform.Unwatch();
        }
        collider.World = null;
    }

    internal void Register(Rigidbody rigidbody)
    {
        rigidbody.CreateBody(this, _world);
        _contactTracker.Watch(rigidbody.Body!);
        rigidbody.RegisteredAs = _nextRegistration++;
        _rigidbodies.Add(rigidbody);
        rigidbody.Transform.Watch();
        _stepBodies.Enlist(rigidbody);
        _stepBodies.MotionChanged();
        _hostsChanged = true;
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        for (var i = rigidbody.AttachedColliders.Count - 1; i >= 0; i--)
        {
            Detach(rigidbody.AttachedColliders[i]);
        }
        rigidbody.RemoveBody(_world);
        if (_rigidbodies.Remove(rigidbody))
        {
            rigidbody.Transform.Unwatch();
        }
        _stepBodies.MotionChanged();
        _hostsChanged = true;
    }

    /// <summary>The body has something to do in the next step (a push to apply): it is visited then.</summary>
    internal void Enlist(Rigidbody rigidbody) => _stepBodies.Enlist(rigidbody);

    /// <summary>The body changed between kinematic and dynamic.</summary>
    internal void MarkMotionChanged(Rigidbody rigidbody) => _stepBodies.MotionChanged(rigidbody);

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

    /// <summary>Children of a moving body that moved against it get their shapes placed again.</summary>
    private void FollowMovedChildren()
    {
        foreach (var collider in _movedColliders)
        {
            if (collider.Host is not { } host || collider.Owner == host.Owner || collider.NeedsRebuild
                || !collider.Transform.ChangedSince(collider.PlacedAt, upTo: host.Transform))
            {
                continue;
            }
            RelativePose(collider.Transform, host.Transform, out var position, out var rotation);
            if (position != collider.PlacedLocalPosition || rotation != collider.PlacedLocalRotation)
            {
                MarkForRebuild(collider);
            }
            else
            {
                collider.PlacedAt = _runtime.TransformStamp;
            }
        }
    }

    /// <summary>
    /// The colliders whose transforms (or a parent of them) moved since the last step, in the order
    /// they were switched on, as a walk of them all would meet them (the physics' tree is updated
    /// in that order): only these can have a body or shapes to put in place. A level's many still
    /// colliders are not looked at. Moved rigid bodies are listed for the step as well.
    /// </summary>
    private void TakeMovedColliders()
    {
        var moved = _runtime.MovedWatchedTransforms;
        _movedColliders.Clear();
        foreach (var transform in moved)
        {
            transform.ClearListedAsMoved();
            var components = transform.Owner.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider collider && collider.World == this)
                {
                    _movedColliders.Add(collider);
                }
                else if (components[i] is Rigidbody rigidbody && rigidbody.World == this)
                {
                    _stepBodies.Enlist(rigidbody);
                }
            }
        }
        moved.Clear();
        _movedColliders.Sort(ByRegistration);
    }

    private void FollowMovedOwnBodies()
    {
        foreach (var collider in _movedColliders)
        {
            if (collider.OwnBody is { } own)
            {
                FollowTransform(collider, own);
            }
        }
    }

    /// <summary>A collider's own (static or kinematic) body goes where its transform went.</summary>
    private void FollowTransform(Collider collider, RigidBody body)
    {
        // Most colliders of a level never move: the stamps tell so without working out their world pose.
        if (!collider.Transform.ChangedSince(collider.SyncedAt))
        {
            return;
        }
        collider.SyncedAt = _runtime.TransformStamp;
        var position = collider.Transform.Position;
        var rotation = collider.Transform.Rotation;
        if (position == collider.SyncedPosition && rotation == collider.SyncedRotation)
        {
            return;
        }
        body.Place(position.ToJitter(), rotation.ToJitter());
        collider.SyncedPosition = position;
        collider.SyncedRotation = rotation;
        collider.ShiftedAtStep = _steps;
    }
}
