/*
 * Builds one upright Jitter capsule from a radius and a full height; both setters call
 * ShapeChanged, so an attached collider is marked and CreateShapes runs again later.
 */
using Jitter2.Collision.Shapes;

namespace Wayfare.Engine.Physics;

/// <summary>An upright capsule (along the object's local Y): <see cref="Height"/> includes both round caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var radius = MathF.Max(1e-3f, _radius * MathF.Max(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Z)));
        var height = _height * MathF.Abs(placement.Scale.Y);
        // The capsule shape takes the length between its caps: height 2 and radius 0.5 give 1,
        // while a height under the diameter gives 0, a sphere.
        var cylinder = MathF.Max(0f, height - 2f * radius);
        shapes.Add(new ColliderShape(this, new CapsuleShape(radius, cylinder), placement.Place(Center), placement.Rotation));
    }
}
