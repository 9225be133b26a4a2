using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wayfare.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, in the object's local axes, scaled with the object).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var extents = Vector3.Max(PhysicsMath.Abs(_size * placement.Scale), new Vector3(1e-3f));
        var box = new BoxShape(extents.X, extents.Y, extents.Z);
        shapes.Add(new ColliderShape(this, box, placement.Place(Center), placement.Rotation));
    }
}
