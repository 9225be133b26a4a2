using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Vehicle;

/// <summary>What a collision touched, as the game's reactions read it.</summary>
public static class Contact
{
    /// <summary>The object of the other side's rigid body (a vehicle root carries the tag), else of its collider.</summary>
    public static SceneObject OtherObject(Collision collision) =>
        collision.Other.AttachedRigidbody?.Owner ?? collision.Other.Owner;
}
