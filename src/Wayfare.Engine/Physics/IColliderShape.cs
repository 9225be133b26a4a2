using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Wayfare.Engine.Physics;

/// <summary>A Jitter shape that knows which collider it was made for (ray hits and contacts map back through it).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal static class ColliderShapes
{
    /// <summary>
    /// The collider a tree proxy was made for, or null, with the proxy as a shape. Asked of every
    /// proxy a query or a ray meets: a test against the two sealed shape classes costs less than
    /// one against the interface.
    /// </summary>
    public static Collider? Of(IDynamicTreeProxy proxy, out RigidBodyShape? shape)
    {
        switch (proxy)
        {
            case ColliderShape colliderShape:
                shape = colliderShape;
                return colliderShape.Collider;
            case MeshTriangleShape triangle:
                shape = triangle;
                return triangle.Collider;
            default:
                shape = null;
                return null;
        }
    }
}
