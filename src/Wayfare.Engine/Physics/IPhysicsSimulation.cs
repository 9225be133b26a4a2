using System.Numerics;

namespace Wayfare.Engine.Physics;

/// <summary>
/// The physics world as the frame loop and the engine's systems use it: one fixed step at a time,
/// contact events delivered inside, and rays against the colliders.
/// </summary>
public interface IPhysicsSimulation
{
    void Step(float seconds);

    /// <summary>The nearest solid collider along a ray, ignoring one rigid body's colliders and, unless asked, triggers.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null, bool hitTriggers = false);
}
