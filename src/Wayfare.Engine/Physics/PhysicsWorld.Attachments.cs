using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Physics;

/// <summary>Keeping every collider's shapes on the body it belongs to, placed in that body's frame.</summary>
public sealed partial class PhysicsWorld
{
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
                Detach(collider, keepOverlaps: true);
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
        if (collider is HeightFieldCollider field)
        {
            _heightFields.Add(field);
        }
    }

    /// <summary>
    /// Takes a collider's shapes out of the world, and its contacts with them (Jitter reports no end
    /// for removed shapes). Its trigger overlaps go too, silently, unless it is only being rebuilt.
    /// </summary>
    private void Detach(Collider collider, bool keepOverlaps = false)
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
        if (collider is HeightFieldCollider field)
        {
            _heightFields.Remove(field);
        }
        _contactTracker.Forget(collider);
        if (!keepOverlaps)
        {
            _triggerTracker.Forget(collider);
        }
    }

    /// <summary>A shape joins a collider's body after the collider was attached (height-field cells).</summary>
    internal void AddShape(Collider collider, RigidBodyShape shape)
    {
        var body = collider.Host?.Body ?? collider.OwnBody!;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shapes.Add(shape);
        _shapeOwners[shape.ShapeId] = collider;
    }

    internal void RemoveShape(Collider collider, RigidBodyShape shape)
    {
        var body = collider.Host?.Body ?? collider.OwnBody!;
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shapes.Remove(shape);
        _shapeOwners.Remove(shape.ShapeId);
    }

    /// <summary>Where a collider sits in its host body's frame (centred on the centre of mass, turned with the host).</summary>
    private static ShapePlacement PlacementOn(Collider collider, Rigidbody host)
    {
        RelativePose(collider.Transform, host.Transform, out var localPosition, out var localRotation);
        collider.PlacedLocalPosition = localPosition;
        collider.PlacedLocalRotation = localRotation;
        var hostScale = host.Transform.LossyScale;
        var translation = localPosition * hostScale - host.CenterOfMass;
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

    /// <summary>
    /// The pairs Jitter keeps as possible contacts, decided once when their bounds first meet:
    /// never two shapes of one body, never a trigger shape (the trigger tracker finds overlaps),
    /// never two static colliders (neighbouring terrain tiles would otherwise make thousands of
    /// pairs along their shared edges, paid for every step). A collider changing any of this is
    /// rebuilt with new shapes, so its pairs are decided afresh.
    /// </summary>
    private static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!World.DefaultDynamicTreeFilter(proxyA, proxyB))
        {
            return false;
        }
        if (proxyA is not IColliderShape { Collider: var a } || proxyB is not IColliderShape { Collider: var b })
        {
            return true;
        }
        return !a.IsTrigger && !b.IsTrigger && (a.IsOnMovingBody || b.IsOnMovingBody);
    }
}
