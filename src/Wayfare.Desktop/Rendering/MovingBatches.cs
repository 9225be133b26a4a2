using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// The small opaque renderers that move (a walker's limbs, a car's wheels, lamp posts that can be
/// knocked over), merged afresh each frame into one mesh per look — moved into place and tinted
/// as the static batches are — and drawn in one call per look. A software rasteriser spends more
/// on each draw call's set-up than on the dozen triangles of an arm: a few hundred such calls
/// cost Level7 2.6 ms a frame. Renderers come in near to far and keep that order in the merge.
/// </summary>
internal sealed class MovingBatches : IDisposable
{
    /// <summary>Shapes with more vertices than this are drawn on their own: copying them each frame would cost more than their draw call.</summary>
    private const int MostVertices = 400;

    private readonly ShapeCache _shapes = new(int.MaxValue);
    private readonly List<Batch> _batches = new();

    /// <summary>Adds a renderer to this frame's batch of its look; false when it is drawn on its own instead (too big, or its batch is full).</summary>
    public bool TryAdd(MeshRenderer renderer, int level)
    {
        var shape = _shapes.Get(renderer.Mesh!, level);
        if (shape.VertexCount > MostVertices)
        {
            return false;
        }
        var material = renderer.Material;
        var look = new StaticMerge.Look(material.Pattern, material.PatternScale, material.Emissive, Transparent: false);
        return BatchOf(look).TryAdd(shape, TransformMatrix.World(renderer.Transform), Colors.ToRaylib(material.Color));
    }

    private Batch BatchOf(StaticMerge.Look look)
    {
        foreach (var batch in _batches)
        {
            if (batch.Look == look)
            {
                return batch;
            }
        }
        var made = new Batch(look);
        _batches.Add(made);
        return made;
    }

    /// <summary>Draws and empties this frame's batches.</summary>
    public void Draw(LitShader shader, PatternTextures patterns)
    {
        foreach (var batch in _batches)
        {
            batch.Draw(shader, patterns);
        }
    }

    /// <summary>The scene was unloaded: its shapes go (the GPU buffers are kept for the next one).</summary>
    public void SceneChanged() => _shapes.Clear();

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            batch.Dispose();
        }
        _batches.Clear();
    }

    private sealed class Batch(StaticMerge.Look look) : IDisposable
    {
        private const int FirstVertices = 4096;

        private readonly MeshData _merged = new(FirstVertices, FirstVertices * 2);
        private ushort[] _indices = Array.Empty<ushort>();
        private Raylib_cs.Mesh _gpu;
        private int _vertexRoom;
        private int _indexRoom;

        public StaticMerge.Look Look { get; } = look;

        public bool TryAdd(MeshData shape, Matrix4x4 world, Color tint)
        {
            if (_merged.VertexCount + shape.VertexCount > MeshData.MaxVertices)
            {
                return false;
            }
            _merged.Append(shape, world, tint);
            return true;
        }

        public void Draw(LitShader shader, PatternTextures patterns)
        {
            if (_merged.VertexCount == 0)
            {
                return;
            }
            MakeRoom();
            _merged.WriteTo(_gpu, _indices);
            shader.SetSurface(Color.White, patterns[Look.Pattern], Look.PatternScale, Look.Emissive);
            var mesh = _gpu;
            mesh.TriangleCount = _merged.IndexCount / 3;
            // The merge lies in the world's frame, as the scene's static batch does.
            Raylib.DrawMesh(mesh, shader.Material, WorldAxes.ToRaylib(Matrix4x4.Identity));
            _merged.Clear(0, 0);
        }

        /// <summary>Makes the GPU buffers bigger when this frame's merge does not fit (twice what is needed, so that it seldom happens).</summary>
        private void MakeRoom()
        {
            if (_merged.VertexCount <= _vertexRoom && _merged.IndexCount <= _indexRoom)
            {
                return;
            }
            Dispose();
            _vertexRoom = Math.Min(Math.Max(_merged.VertexCount * 2, FirstVertices), MeshData.MaxVertices);
            _indexRoom = Math.Max(_merged.IndexCount * 2, FirstVertices * 2);
            _gpu = MeshData.Rewritable(_vertexRoom, _indexRoom);
            _indices = new ushort[_indexRoom];
        }

        public void Dispose()
        {
            if (_gpu.VaoId != 0)
            {
                Raylib.UnloadMesh(_gpu);
                _gpu = default;
            }
        }
    }
}
