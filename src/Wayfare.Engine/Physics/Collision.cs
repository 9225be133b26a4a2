using System.Numerics;

namespace Wayfare.Engine.Physics;

/// <summary>
/// What a solid contact reports to one side: the other collider, where they touched, the contact
/// normal pointing from the other collider towards this side, and this side's velocity relative to
/// the other's. A value, so that a crash costs no allocation.
/// </summary>
public readonly record struct Collision(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
