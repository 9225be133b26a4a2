using Raylib_cs;
using EngineMesh = Wayfare.Engine.Rendering.Mesh;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Rendering;

/// <summary>One GPU mesh per distinct shape, size and level of detail; height fields by their sample array.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly record struct Key(MeshShape Shape, System.Numerics.Vector3 Size, float[,]? Heights, int Level);

    private readonly Dictionary<Key, Raylib_cs.Mesh> _meshes = new();

    public Raylib_cs.Mesh Get(EngineMesh mesh, int level = 0)
    {
        var key = new Key(mesh.Shape, mesh.Size, mesh.Heights, level);
        if (!_meshes.TryGetValue(key, out var uploaded))
        {
            uploaded = MeshShapes.Build(mesh, level).Upload();
            _meshes[key] = uploaded;
        }
        return uploaded;
    }

    /// <summary>Frees the meshes of a scene that is gone (height fields are rarely shared between scenes).</summary>
    public void Clear()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        _meshes.Clear();
    }

    public void Dispose() => Clear();
}
