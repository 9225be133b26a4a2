using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>A convex collider shape placed in its body's frame (the body's origin is its centre of mass).</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
