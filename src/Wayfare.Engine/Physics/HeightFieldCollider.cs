using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>
/// A static grid of heights: samples [x, z] in 0..1 spread evenly over <see cref="Size"/>.X ×
/// <see cref="Size"/>.Z from the object's origin (its corner with the smallest x and z), each
/// raised by height × <see cref="Size"/>.Y. Colliders showing the same samples at the same size
/// share one set of triangles.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    private static readonly ConditionalWeakTable<float[,], SharedMesh> Meshes = new();

    private float[,] _heights = new float[2, 2];
    private Vector3 _size = new(1f, 1f, 1f);

    public float[,] Heights
    {
        get => _heights;
        set
        {
            _heights = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override bool JoinsRigidbody => false;

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_heights.GetLength(0) < 2 || _heights.GetLength(1) < 2)
        {
            return;
        }
        var scaled = _size * placement.Scale;
        var shared = Meshes.GetValue(_heights, _ => new SharedMesh());
        if (shared.Mesh is null || shared.Size != scaled)
        {
            shared.Mesh = BuildMesh(_heights, scaled);
            shared.Size = scaled;
        }
        MeshCollider.AddTriangles(this, shared.Mesh, shapes);
    }

    /// <summary>Two triangles per grid cell, facing up, in the collider's own (unrotated) frame.</summary>
    private static TriangleMesh BuildMesh(float[,] heights, Vector3 size)
    {
        var columns = heights.GetLength(0);
        var rows = heights.GetLength(1);
        var stepX = size.X / (columns - 1);
        var stepZ = size.Z / (rows - 1);
        var vertices = new JVector[columns * rows];
        for (var x = 0; x < columns; x++)
        {
            for (var z = 0; z < rows; z++)
            {
                vertices[z * columns + x] = new JVector(x * stepX, heights[x, z] * size.Y, z * stepZ);
            }
        }
        var indices = new int[(columns - 1) * (rows - 1) * 6];
        var n = 0;
        for (var z = 0; z < rows - 1; z++)
        {
            for (var x = 0; x < columns - 1; x++)
            {
                var corner = z * columns + x;
                var right = corner + 1;
                var ahead = corner + columns;
                var aheadRight = ahead + 1;
                // Clockwise seen from above, so the faces point up.
                indices[n++] = corner;
                indices[n++] = ahead;
                indices[n++] = right;
                indices[n++] = right;
                indices[n++] = ahead;
                indices[n++] = aheadRight;
            }
        }
        return new TriangleMesh(vertices, indices, false);
    }

    private sealed class SharedMesh
    {
        public TriangleMesh? Mesh;
        public Vector3 Size;
    }
}
