using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>
/// A static triangle mesh (level geometry, ramps). Its triangles are solid from the front only:
/// the front is the side from which a triangle's corners run clockwise. It never moves with a
/// rigid body; moving its object moves it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();

    /// <summary>Corner positions in the object's local axes (scaled with the object).</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            ShapeChanged();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value;
            ShapeChanged();
        }
    }

    internal override bool JoinsRigidbody => false;

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_triangles.Length < 3)
        {
            return;
        }
        var placed = new JVector[_vertices.Length];
        for (var i = 0; i < placed.Length; i++)
        {
            placed[i] = placement.Place(_vertices[i] + Center);
        }
        var mesh = new TriangleMesh(placed, _triangles, false);
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            shapes.Add(new MeshTriangleShape(this, mesh, i));
        }
    }
}
