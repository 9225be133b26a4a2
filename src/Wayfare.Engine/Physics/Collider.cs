using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Physics;

/// <summary>
/// A shape that takes part in contacts; a trigger reports overlaps instead of colliding. A collider
/// moves with the nearest switched-on <see cref="Rigidbody"/> on its object or above it; without
/// one it is static (moving its transform moves it, but it never pushes anything).
/// Switching it off, hiding or destroying it drops its overlaps and contacts silently.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Reports overlaps (enter, stay, exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Host;

    /// <summary>Unique within the runtime; orders pairs of colliders.</summary>
    internal int Id { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Grows with each registration: the world's colliders are in this order.</summary>
    internal long RegisteredAs { get; set; }

    /// <summary>The rigid body its shapes are on, or null when on its own body.</summary>
    internal Rigidbody? Host { get; set; }

    /// <summary>Its own body when no rigid body carries it.</summary>
    internal RigidBody? OwnBody { get; set; }

    internal List<RigidBodyShape> Shapes { get; private set; } = new();

    /// <summary>
    /// Its own static body and shapes, kept (out of the world's tree) while it is switched off, so
    /// switching it (back) on with the same shape and scale makes nothing new.
    /// </summary>
    internal RigidBody? ParkedBody { get; set; }

    internal List<RigidBodyShape> ParkedShapes { get; private set; } = new();

    internal Vector3 ParkedScale { get; set; }

    /// <summary>A shaping property changed while it was switched off: the parked shapes are out of date.</summary>
    internal bool ParkedStale { get; set; }

    /// <summary>Swaps the live and the parked shape lists (parking or unparking without copying).</summary>
    internal void SwapParkedShapes() => (Shapes, ParkedShapes) = (ParkedShapes, Shapes);

    internal bool IsAttached => Shapes.Count > 0 || OwnBody is not null;

    /// <summary>Its shapes are out of date and get rebuilt before the next step or query.</summary>
    internal bool NeedsRebuild { get; set; }

    /// <summary>The collider's pose in its host's local frame when its shapes were placed (children of a moving body).</summary>
    internal Vector3 PlacedLocalPosition { get; set; }

    internal Quaternion PlacedLocalRotation { get; set; }

    /// <summary>The runtime's transform stamp when the placed pose was last known to be current.</summary>
    internal long PlacedAt { get; set; }

    /// <summary>The world pose its own body was last put at.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The runtime's transform stamp when the synced pose was last known to be current.</summary>
    internal long SyncedAt { get; set; }

    /// <summary>How its own body moves when no rigid body carries it (a character controller's body is kinematic).</summary>
    internal virtual MotionType OwnBodyMotion => MotionType.Static;

    /// <summary>Carried by a rigid body or moving on its own: only such colliders make contact events.</summary>
    internal bool IsOnMovingBody => Host is not null || OwnBodyMotion != MotionType.Static;

    /// <summary>On a moving body that is not resting: only such colliders can have come to or left an overlap in a step of their own.</summary>
    internal bool IsInMotion => Host is { } host ? !host.IsResting : OwnBodyMotion != MotionType.Static;

    /// <summary>The physics step in which its shapes were last put in place or moved from outside the simulation (its transform moved, it was rebuilt).</summary>
    internal long ShiftedAtStep { get; set; } = -1;

    /// <summary>The physics step in which the trigger tracker last looked for this trigger's overlaps.</summary>
    internal long OverlapsFoundAtStep { get; set; } = -1;

    /// <summary>Whether this collider looks for a rigid body above it (a character controller never does).</summary>
    internal virtual bool JoinsRigidbody => true;

    /// <summary>Builds the Jitter shapes of this collider, placed in the frame of the body they will join.</summary>
    internal abstract void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes);

    protected internal override void OnEnable() => PhysicsWorld.For(Runtime).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>Call when a property that shapes the collider changes: its shapes are rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        ParkedStale = true;
        World?.MarkForRebuild(this);
    }

    protected override void ResetCopiedState()
    {
        Id = 0;
        World = null;
        Host = null;
        OwnBody = null;
        Shapes = new List<RigidBodyShape>();
        ParkedBody = null;
        ParkedShapes = new List<RigidBodyShape>();
        ShiftedAtStep = -1;
        OverlapsFoundAtStep = -1;
    }
}
