using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Rendering;
using EngineMesh = Wayfare.Engine.Rendering.Mesh;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// Draws height-field surfaces block by block (<see cref="TerrainBlocks"/>): only the blocks the
/// camera can see short of the far plane. Blocks wholly in the fog stay: a far hill drawn in the
/// fog's colour still stands out against the sky above the horizon. Each renderer has its own GPU mesh, as the set
/// of blocks in view is written into the mesh's index list and tiles showing one height field
/// see different blocks; the blocks are built once per height field.
/// </summary>
internal sealed class TerrainSurfaces : IDisposable
{
    private readonly Dictionary<EngineMesh, MeshData> _built = new();
    private readonly Dictionary<MeshRenderer, (EngineMesh Mesh, CulledBatch Batch)> _batches = new();

    /// <summary>True for a height field whose blocks fit one mesh's 16-bit indices (a larger one is drawn whole, as before).</summary>
    public static bool Draws(EngineMesh mesh) => mesh.Shape == MeshShape.HeightField && mesh.Heights is { } heights
        && TerrainBlocks.VertexCount(heights.GetLength(0), heights.GetLength(1)) <= MeshData.MaxVertices;

    /// <summary>Draws one renderer's surface (the caller has set the shader's scene).</summary>
    /// <param name="farPlane">How far the frame's far clipping plane lies.</param>
    public void Draw(MeshRenderer renderer, LitShader shader, PatternTextures patterns, in ViewVolume view, Vector3 eye, float farPlane, float smallestAngularSize)
    {
        var mesh = renderer.Mesh!;
        if (!_batches.TryGetValue(renderer, out var entry) || !ReferenceEquals(entry.Mesh, mesh))
        {
            Forget(renderer);
            if (!_built.TryGetValue(mesh, out var blocks))
            {
                blocks = TerrainBlocks.Build(mesh.Heights!, mesh.Size, mesh.Tints);
                _built[mesh] = blocks;
            }
            entry = (mesh, new CulledBatch(blocks.Upload(), blocks.DetailRuns));
            _batches[renderer] = entry;
        }
        var world = TransformMatrix.World(renderer.Transform);
        entry.Batch.Place(world);
        var material = renderer.Material;
        shader.SetSurface(Colors.ToRaylib(material.Color), patterns[material.Pattern], material.PatternScale, material.Emissive);
        entry.Batch.Draw(view, eye, farPlane, smallestAngularSize, shader.Material, WorldAxes.ToRaylib(world));
    }

    /// <summary>The renderer is gone: its GPU mesh goes with it.</summary>
    public void Forget(MeshRenderer renderer)
    {
        if (_batches.Remove(renderer, out var entry))
        {
            Raylib.UnloadMesh(entry.Batch.Mesh);
        }
    }

    /// <summary>The scene was unloaded.</summary>
    public void Clear()
    {
        foreach (var (_, batch) in _batches.Values)
        {
            Raylib.UnloadMesh(batch.Mesh);
        }
        _batches.Clear();
        _built.Clear();
    }

    public void Dispose() => Clear();
}
