using System.Numerics;
using Wayfare.Engine.Rendering;
using EngineMesh = Wayfare.Engine.Rendering.Mesh;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// Generated shapes by what they are (shape, size, height samples), for merging: pieces of the same
/// size share one. Kept across the merges of chunks of the world, a streamed world that lays the same
/// kinds of pieces again and again generates no shape at all after its first few chunks. Up to a
/// budget of vertices: past it, shapes are still made but no longer kept.
/// </summary>
internal sealed class ShapeCache(int vertexBudget)
{
    /// <summary>≈ 9 MB of shapes: every kind of piece of a few dozen streamed chunks.</summary>
    public const int StreamingBudget = 200_000;

    private readonly record struct Key(MeshShape Shape, Vector3 Size, float[,]? Heights, int Level);

    private readonly Dictionary<Key, MeshData> _shapes = new();
    private int _vertices;

    public MeshData Get(EngineMesh mesh, int level = 0)
    {
        var key = new Key(mesh.Shape, mesh.Size, mesh.Heights, level);
        if (_shapes.TryGetValue(key, out var shape))
        {
            return shape;
        }
        shape = MeshShapes.Build(mesh, level);
        if (_vertices + shape.VertexCount <= vertexBudget)
        {
            _shapes[key] = shape;
            _vertices += shape.VertexCount;
        }
        return shape;
    }

    public void Clear()
    {
        _shapes.Clear();
        _vertices = 0;
    }
}
