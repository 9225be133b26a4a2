using System.Numerics;
using System.Runtime.CompilerServices;
using Wayfare.Engine;
using Wayfare.Engine.Rendering;
using EngineCamera = Wayfare.Engine.Rendering.Camera;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// The CPU half of the static batches: the visible static renderers merged into vertex chunks,
/// one group per look, ready to upload. It touches no GPU state, so it can be made on a worker
/// thread (the host merges the first scene while the window opens).
/// </summary>
internal sealed class StaticMerge
{
    internal readonly record struct Look(SurfacePattern Pattern, float PatternScale, float Emissive, bool Transparent);

    internal sealed record Group(Look Look, float Extent, List<MeshData> Chunks);

    private StaticMerge(long signature, List<Group> groups)
    {
        Signature = signature;
        Groups = groups;
    }

    /// <summary>Which renderers, meshes and materials went in (see <see cref="SignatureOf"/>).</summary>
    public long Signature { get; }

    public List<Group> Groups { get; }

    /// <summary>
    /// Merges the renderers; each chunk lists its pieces near to far from <paramref name="eye"/>,
    /// so the depth test rejects more hidden pixels before they are shaded.
    /// </summary>
    public static StaticMerge Build(List<MeshRenderer> visibleStatics, Vector3 eye)
    {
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
        var groups = building.Select(b => new Group(b.Key, extents[b.Key], b.Value.Where(c => c.VertexCount > 0).ToList())).ToList();
        return new StaticMerge(SignatureOf(visibleStatics), groups);
    }

    /// <summary>
    /// The merge of a freshly loaded scene from its drawing camera, made ahead of its first frame.
    /// Should that frame find other static renderers visible, the signatures differ and it merges afresh.
    /// </summary>
    public static StaticMerge Ahead(Runtime runtime)
    {
        var visible = new List<MeshRenderer>();
        foreach (var component in runtime.AllComponents)
        {
            if (component is MeshRenderer { Mesh: not null, IsStatic: true, IsActiveAndEnabled: true } renderer)
            {
                visible.Add(renderer);
            }
        }
        return Build(visible, EngineCamera.Drawing(runtime)?.Transform.Position ?? Vector3.Zero);
    }

    /// <summary>Tells apart sets of static renderers (and their meshes and materials), in their order.</summary>
    public static long SignatureOf(List<MeshRenderer> renderers)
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
}
