using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>
/// One triangle of a static mesh or height field. Its ray test counts hits on edges and corners:
/// Jitter's own test lets a ray through the shared edge of two triangles, which a wheel standing
/// on a grid line would fall through.
/// </summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    private const float EdgeTolerance = 1e-5f;

    public MeshTriangleShape(Collider collider, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    /// <summary>Front faces only (the side the triangle's normal points to), edges included.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var triangle = Mesh.Indices[Index];
        var a = Mesh.Vertices[triangle.IndexA];
        var b = Mesh.Vertices[triangle.IndexB];
        var c = Mesh.Vertices[triangle.IndexC];
        var edge1 = b - a;
        var edge2 = c - a;
        var p = JVector.Cross(direction, edge2);
        var determinant = JVector.Dot(edge1, p);
        // Rays along the face, or coming from behind it, pass.
        if (determinant < 1e-12f)
        {
            return false;
        }
        var inverse = 1f / determinant;
        var s = origin - a;
        var u = JVector.Dot(s, p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
        {
            return false;
        }
        var q = JVector.Cross(s, edge1);
        var v = JVector.Dot(direction, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
        {
            return false;
        }
        var t = JVector.Dot(edge2, q) * inverse;
        if (t < 0f)
        {
            return false;
        }
        normal = triangle.Normal;
        lambda = t;
        return true;
    }
}
