/*
 * Passes trigger and solid contact events on to component callbacks. A trigger pair is told to
 * both sides, the lower id first, while a solid contact reaches just the side given, because its
 * normal and velocity are seen from there. Each side covers the components on the collider's own
 * object, then those on its rigid body's object. Callbacks run synchronously, so an exception in
 * one ends the delivery.
 */
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Physics;

/// <summary>The contact callbacks of the components on a collider's object and on its rigid body's object.</summary>
internal static class ContactDelivery
{
    public enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Tells both sides of a trigger pair, each about the other collider.</summary>
    public static void Trigger(TriggerPhase phase, ColliderPair pair)
    {
        TriggerSide(phase, pair.First, pair.Second);
        TriggerSide(phase, pair.Second, pair.First);
    }

    /// <summary>Tells one side of a solid contact about it.</summary>
    public static void CollisionEnter(Collider self, Collision collision)
    {
        CollisionOn(self.Owner, collision);
        // Host is null for a collider on its own body; the owner check keeps components from
        // hearing twice when collider and body share an object.
        if (self.Host is { } host && host.Owner != self.Owner)
        {
            CollisionOn(host.Owner, collision);
        }
    }

    private static void TriggerSide(TriggerPhase phase, Collider self, Collider other)
    {
        TriggerOn(self.Owner, phase, other);
        if (self.Host is { } host && host.Owner != self.Owner)
        {
            TriggerOn(host.Owner, phase, other);
        }
    }

    private static void TriggerOn(SceneObject receiver, TriggerPhase phase, Collider other)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Tested right before each call, so a component switched off by an earlier callback is
            // passed over.
            if (!component.IsEffectivelyEnabled)
            {
                continue;
            }
            switch (phase)
            {
                case TriggerPhase.Enter:
                    component.OnTriggerEnter(other);
                    break;
                case TriggerPhase.Stay:
                    component.OnTriggerStay(other);
                    break;
                // Exit is the one phase left here.
                default:
                    component.OnTriggerExit(other);
                    break;
            }
        }
    }

    private static void CollisionOn(SceneObject receiver, Collision collision)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsEffectivelyEnabled)
            {
                components[i].OnCollisionEnter(collision);
            }
        }
    }
}
