/*
 * Provides a ball-shaped collider: setting the radius calls ShapeChanged, and CreateShapes adds
 * one sphere at the placed centre.
 */
using Jitter2.Collision.Shapes;

namespace Wayfare.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/>, scaled by the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        // The floor of 0.001 keeps the sphere's size positive when the radius or the scale is
        // zero.
        var radius = MathF.Max(1e-3f, _radius * PhysicsMath.MaxAbs(placement.Scale));
        shapes.Add(new ColliderShape(this, new SphereShape(radius), placement.Place(Center), placement.Rotation));
    }
}
