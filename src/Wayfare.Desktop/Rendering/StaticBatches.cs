using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// Static renderers merged into a few large meshes, one group per look (pattern and glow), their
/// colours baked into the vertices. Rebuilt only when the set of visible static renderers changes
/// (one is switched off, hidden, added or destroyed).
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private readonly record struct Look(SurfacePattern Pattern, float PatternScale, float Emissive, bool Transparent);

    /// <summary>Smallest first: near, small things fill the depth buffer before the ground, so hidden ground pixels are never shaded.</summary>
    private readonly List<(Look Look, float Extent, List<Raylib_cs.Mesh> Meshes)> _groups = new();
    private long _signature = long.MinValue;

    public int MeshCount { get; private set; }

    /// <summary>
    /// Rebuilds the batches when the visible static renderers differ from the last build. Each
    /// batch lists its pieces near to far from the camera as it stands then, so the depth test
    /// rejects more hidden pixels before they are shaded.
    /// </summary>
    public void Update(List<MeshRenderer> visibleStatics, Vector3 eye)
    {
        var signature = Signature(visibleStatics);
        if (signature == _signature)
        {
            return;
        }
        _signature = signature;
        Clear();
        var building = new Dictionary<Look, List<MeshData>>();
        var extents = new Dictionary<Look, float>();
        // One pass on this thread: for a scene of a thousand pieces, spreading it over threads cost more than it saved.
        var prepared = visibleStatics
            .Select(r => (Renderer: r, Shape: MeshShapes.Build(r.Mesh!), World: TransformMatrix.World(r.Transform)))
            .OrderBy(p => Vector3.DistanceSquared(p.World.Translation, eye))
            .ToArray();
        foreach (var (renderer, shape, world) in prepared)
        {
            var material = renderer.Material;
            var look = new Look(material.Pattern, material.PatternScale, material.Emissive, material.Color.W < 0.999f);
            if (!building.TryGetValue(look, out var chunks))
            {
                chunks = new List<MeshData> { new() };
                building[look] = chunks;
            }
            if (chunks[^1].VertexCount + shape.VertexCount > MeshData.MaxVertices)
            {
                chunks.Add(new MeshData());
            }
            chunks[^1].Append(shape, world, Colors.ToRaylib(material.Color));
            var extent = renderer.Mesh!.Size.Length() * renderer.Transform.LossyScale.Length();
            extents[look] = MathF.Max(extents.GetValueOrDefault(look), extent);
        }
        foreach (var (look, chunks) in building)
        {
            var meshes = chunks.Where(c => c.VertexCount > 0).Select(c => c.Upload()).ToList();
            _groups.Add((look, extents[look], meshes));
            MeshCount += meshes.Count;
        }
        _groups.Sort((a, b) => a.Extent.CompareTo(b.Extent));
    }

    public void Draw(LitShader shader, PatternTextures patterns, bool transparent)
    {
        var model = WorldAxes.ToRaylib(Matrix4x4.Identity);
        foreach (var (look, _, meshes) in _groups)
        {
            if (look.Transparent != transparent)
            {
                continue;
            }
            shader.SetSurface(Color.White, patterns[look.Pattern], look.PatternScale, look.Emissive);
            foreach (var mesh in meshes)
            {
                Raylib.DrawMesh(mesh, shader.Material, model);
            }
        }
    }

    private static long Signature(List<MeshRenderer> renderers)
    {
        var hash = new HashCode();
        foreach (var renderer in renderers)
        {
            hash.Add(RuntimeHelpers.GetHashCode(renderer));
            hash.Add(renderer.Material);
            hash.Add(RuntimeHelpers.GetHashCode(renderer.Mesh));
        }
        return ((long)hash.ToHashCode() << 20) ^ renderers.Count;
    }

    private void Clear()
    {
        foreach (var (_, _, meshes) in _groups)
        {
            foreach (var mesh in meshes)
            {
                Raylib.UnloadMesh(mesh);
            }
        }
        _groups.Clear();
        MeshCount = 0;
    }

    public void Dispose() => Clear();
}
