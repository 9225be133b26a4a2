using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2;
using Wayfare.Engine.Maths;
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
            DropParked(collider);
            body = host.Body!;
            placement = PlacementOn(collider, host);
            host.AttachedColliders.Add(collider);
            host.MassChanged = true;
            _rebuildPending = true;
        }
        else if (TakeParked(collider) is { } parked)
        {
            // Parked bodies wait as static ones (a shapeless kinematic body would still be stepped).
            parked.MotionType = collider.OwnBodyMotion;
            if (parked.MotionType != MotionType.Static)
            {
                // A body made static sleeps; a moving one must be awake for its shapes to meet others.
                parked.SetActivationState(true);
                _movingOwnBodies.Add(collider);
            }
            PutOwnBody(collider, parked);
            collider.Host = null;
            collider.SwapParkedShapes();
            AddShapes(collider, parked);
            return;
        }
        else
        {
            body = _world.CreateRigidBody();
            body.Tag = collider;
            body.MotionType = collider.OwnBodyMotion;
            ContactStorage.OpenBody(body);
            if (collider is HeightFieldCollider)
            {
                ContactStorage.OpenShapes(body, collider.Shapes, HeightFieldCollider.ShapeRoom);
            }
            PutOwnBody(collider, body);
            if (body.MotionType != MotionType.Static)
            {
                _movingOwnBodies.Add(collider);
            }
            _contactTracker.Watch(body);
            placement = ShapePlacement.Identity(collider.Transform.LossyScale);
        }
        collider.Host = host;
        collider.CreateShapes(placement, collider.Shapes);
        AddShapes(collider, body);
    }

    /// <summary>Puts a collider's own body at its transform's pose (before shapes join, so they enter the tree there).</summary>
    private void PutOwnBody(Collider collider, RigidBody body)
    {
        var position = collider.Transform.Position;
        var rotation = collider.Transform.Rotation;
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        collider.SyncedPosition = position;
        collider.SyncedRotation = rotation;
        collider.SyncedAt = _runtime.TransformStamp;
        collider.OwnBody = body;
    }

    private void AddShapes(Collider collider, RigidBody body)
    {
        collider.ShiftedAtStep = _steps;
        _placedSinceLastStep.Add(collider);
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
            collider.OwnBody = null;
            _movingOwnBodies.Remove(collider);
            if (!keepOverlaps && MayPark(collider, own))
            {
                Park(collider, own);
            }
            else
            {
                _world.Remove(own);
            }
        }
        else if (collider.Host is { Body: { } body } && collider.Shapes.Count > 0)
        {
            RemoveShapes(body, collider.Shapes);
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

    /// <summary>One by one: Jitter's call for several shapes builds a set of their ids each time.</summary>
    private static void RemoveShapes(RigidBody body, List<RigidBodyShape> shapes)
    {
        for (var i = shapes.Count - 1; i >= 0; i--)
        {
            body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>Static and kinematic own bodies are kept: a shapeless static body costs Jitter nothing while it waits.</summary>
    private static bool MayPark(Collider collider, RigidBody body) =>
        body.MotionType != MotionType.Dynamic && collider is not HeightFieldCollider && collider.Shapes.Count > 0;

    /// <summary>
    /// Switching off: the shapes leave the tree (and with them every pair and contact), the body
    /// stays in the world without shapes until the collider comes back or is destroyed.
    /// </summary>
    private void Park(Collider collider, RigidBody body)
    {
        RemoveShapes(body, collider.Shapes);
        body.MotionType = MotionType.Static;
        collider.ParkedBody = body;
        collider.ParkedScale = collider.Transform.LossyScale;
        collider.ParkedStale = false;
        collider.SwapParkedShapes();
    }

    /// <summary>
    /// Gives every switched-off collider of a freshly loaded scene that would get its own (static or
    /// kinematic) body a parked one now, so switching it on later while driving (a next checkpoint,
    /// a figure stepping out) builds nothing.
    /// </summary>
    private void ParkSwitchedOffColliders()
    {
        foreach (var component in _runtime.ComponentsOfType(typeof(Collider)))
        {
            var collider = (Collider)component;
            if (collider.World is not null || collider.ParkedBody is not null || !component.IsLive
                || collider.OwnBodyMotion == MotionType.Dynamic || collider is HeightFieldCollider || FindHost(collider) is not null)
            {
                continue;
            }
            var body = _world.CreateRigidBody();
            body.Tag = collider;
            body.MotionType = MotionType.Static;
            ContactStorage.OpenBody(body);
            _contactTracker.Watch(body);
            var scale = collider.Transform.LossyScale;
            collider.CreateShapes(ShapePlacement.Identity(scale), collider.ParkedShapes);
            collider.ParkedBody = body;
            collider.ParkedScale = scale;
            collider.ParkedStale = false;
        }
    }

    /// <summary>The parked body, when its shapes still fit the collider as it is now; otherwise it goes.</summary>
    private RigidBody? TakeParked(Collider collider)
    {
        if (collider.ParkedBody is not { } body)
        {
            return null;
        }
        if (collider.ParkedStale || collider.ParkedScale != collider.Transform.LossyScale)
        {
            DropParked(collider);
            return null;
        }
        collider.ParkedBody = null;
        return body;
    }

    internal void DropParked(Collider collider)
    {
        if (collider.ParkedBody is { } body)
        {
            _world.Remove(body);
            collider.ParkedBody = null;
            collider.ParkedShapes.Clear();
        }
    }

    /// <summary>A shape joins a collider's body after the collider was attached (height-field cells).</summary>
    internal void AddShape(Collider collider, RigidBodyShape shape)
    {
        var body = collider.Host?.Body ?? collider.OwnBody!;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shapes.Add(shape);
        collider.ShiftedAtStep = _steps;
        _shapeOwners[shape.ShapeId] = collider;
    }

    internal void RemoveShape(Collider collider, RigidBodyShape shape)
    {
        var body = collider.Host?.Body ?? collider.OwnBody!;
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shapes.Remove(shape);
        collider.ShiftedAtStep = _steps;
        _shapeOwners.Remove(shape.ShapeId);
    }

    /// <summary>Where a collider sits in its host body's frame (centred on the centre of mass, turned with the host).</summary>
    private ShapePlacement PlacementOn(Collider collider, Rigidbody host)
    {
        RelativePose(collider.Transform, host.Transform, out var localPosition, out var localRotation);
        collider.PlacedLocalPosition = localPosition;
        collider.PlacedLocalRotation = localRotation;
        collider.PlacedAt = _runtime.TransformStamp;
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
            position = Rotations.Rotate(position * t.LocalScale, t.LocalRotation) + t.LocalPosition;
            rotation = Rotations.Multiply(t.LocalRotation, rotation);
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
        if (ColliderShapes.Of(proxyA, out _) is not { } a || ColliderShapes.Of(proxyB, out _) is not { } b)
        {
            return true;
        }
        return !a.IsTrigger && !b.IsTrigger && (a.IsOnMovingBody || b.IsOnMovingBody);
    }
}
