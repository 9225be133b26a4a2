using System.Numerics;
using System.Runtime.CompilerServices;
using Wayfare.Engine;
using Wayfare.Engine.Rendering;
using EngineCamera = Wayfare.Engine.Rendering.Camera;
using EngineMesh = Wayfare.Engine.Rendering.Mesh;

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
    /// so the depth test rejects more hidden pixels before they are shaded. Renderers sharing a
    /// mesh share its generated shape, and every chunk is allocated once at its final size.
    /// </summary>
    public static StaticMerge Build(List<MeshRenderer> visibleStatics, Vector3 eye)
    {
        var count = visibleStatics.Count;
        var shapes = new Dictionary<EngineMesh, MeshData>(ReferenceEqualityComparer.Instance);
        var pieceShapes = new MeshData[count];
        var worlds = new Matrix4x4[count];
        var distances = new float[count];
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            var mesh = visibleStatics[i].Mesh!;
            if (!shapes.TryGetValue(mesh, out var shape))
            {
                shape = MeshShapes.Build(mesh);
                shapes[mesh] = shape;
            }
            pieceShapes[i] = shape;
            worlds[i] = TransformMatrix.World(visibleStatics[i].Transform);
            distances[i] = Vector3.DistanceSquared(worlds[i].Translation, eye);
            order[i] = i;
        }
        // Near to far; pieces at the same distance keep their scene order.
        Array.Sort(order, (a, b) => distances[a] != distances[b] ? distances[a].CompareTo(distances[b]) : a.CompareTo(b));

        var groups = new List<GroupBuilder>();
        var pieceGroups = new GroupBuilder[count];
        foreach (var i in order)
        {
            var renderer = visibleStatics[i];
            var material = renderer.Material;
            var look = new Look(material.Pattern, material.PatternScale, material.Emissive, material.Color.W < 0.999f);
            var group = groups.Find(g => g.Look == look);
            if (group is null)
            {
                group = new GroupBuilder(look);
                groups.Add(group);
            }
            group.Count(pieceShapes[i], renderer.Mesh!.Size.Length() * renderer.Transform.LossyScale.Length());
            pieceGroups[i] = group;
        }
        foreach (var i in order)
        {
            pieceGroups[i].Append(pieceShapes[i], worlds[i], Colors.ToRaylib(visibleStatics[i].Material.Color));
        }
        return new StaticMerge(SignatureOf(visibleStatics), groups.ConvertAll(g => new Group(g.Look, g.Extent, g.Chunks)));
    }

    /// <summary>One look's chunks as they fill: the pieces are counted first, so each chunk is made at its final size.</summary>
    private sealed class GroupBuilder(Look look)
    {
        private int _verticesLeft;
        private int _indicesLeft;

        public Look Look { get; } = look;

        public float Extent { get; private set; }

        public List<MeshData> Chunks { get; } = new();

        public void Count(MeshData shape, float extent)
        {
            _verticesLeft += shape.VertexCount;
            _indicesLeft += shape.IndexCount;
            Extent = MathF.Max(Extent, extent);
        }

        public void Append(MeshData shape, Matrix4x4 world, Raylib_cs.Color tint)
        {
            if (Chunks.Count == 0 || Chunks[^1].VertexCount + shape.VertexCount > MeshData.MaxVertices)
            {
                Chunks.Add(new MeshData(Math.Min(_verticesLeft, MeshData.MaxVertices), _indicesLeft));
            }
            Chunks[^1].Append(shape, world, tint);
            _verticesLeft -= shape.VertexCount;
            _indicesLeft -= shape.IndexCount;
        }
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
