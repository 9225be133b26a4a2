using System.Numerics;
using System.Runtime.CompilerServices;
using Wayfare.Engine;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using EngineCamera = Wayfare.Engine.Rendering.Camera;
using EngineMesh = Wayfare.Engine.Rendering.Mesh;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// The CPU half of one static batch: the visible static renderers of one chunk of the world (or
/// of the scene outside any chunk) merged into vertex chunks, one group per look, ready to upload,
/// in the frame of the chunk's root (the world's outside a chunk). It touches no GPU state, so it
/// can be made on a worker thread (the host merges the first scene while the window opens).
/// </summary>
internal sealed class StaticMerge
{
    internal readonly record struct Look(SurfacePattern Pattern, float PatternScale, float Emissive, bool Transparent);

    internal sealed record Group(Look Look, float Extent, List<MeshData> Chunks);

    private StaticMerge(WorldChunk? chunk, long signature, List<Group> groups)
    {
        Chunk = chunk;
        Signature = signature;
        Groups = groups;
    }

    /// <summary>The chunk whose renderers went in; null for the scene's own.</summary>
    public WorldChunk? Chunk { get; }

    /// <summary>Which renderers, meshes and materials went in (see <see cref="SignatureOf"/>).</summary>
    public long Signature { get; }

    public List<Group> Groups { get; }

    /// <summary>
    /// Merges the renderers; each chunk lists its pieces near to far from <paramref name="eye"/>,
    /// so the depth test rejects more hidden pixels before they are shaded. Renderers with meshes
    /// of the same shape and size share one generated shape, and every chunk is made once at its
    /// final size; with <paramref name="cache"/> the shapes and chunks are those kept between merges.
    /// The renderers are all of <paramref name="chunk"/> (or of none).
    /// </summary>
    public static StaticMerge Build(List<MeshRenderer> visibleStatics, Vector3 eye, WorldChunk? chunk = null, ChunkMergeCache? cache = null)
    {
        var shapes = cache?.Shapes ?? new ShapeCache(int.MaxValue);
        var count = visibleStatics.Count;
        var toChunk = chunk is null ? Matrix4x4.Identity : InverseWorld(chunk.Root.Transform);
        var pieceShapes = new MeshData[count];
        var worlds = new Matrix4x4[count];
        var distances = new float[count];
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            pieceShapes[i] = shapes.Get(visibleStatics[i].Mesh!);
            var world = TransformMatrix.World(visibleStatics[i].Transform);
            distances[i] = Vector3.DistanceSquared(world.Translation, eye);
            worlds[i] = chunk is null ? world : world * toChunk;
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
                group = new GroupBuilder(look, cache);
                groups.Add(group);
            }
            var mesh = renderer.Mesh!;
            group.Count(pieceShapes[i], mesh.Size.Length() * renderer.Transform.LossyScale.Length());
            for (var level = 1; level < ShapeDetail.LevelsOf(mesh); level++)
            {
                group.Count(shapes.Get(mesh, level), 0f);
            }
            pieceGroups[i] = group;
        }
        foreach (var i in order)
        {
            var mesh = visibleStatics[i].Mesh!;
            var tint = Colors.ToRaylib(visibleStatics[i].Material.Color);
            if (ShapeDetail.LevelsOf(mesh) == 1)
            {
                pieceGroups[i].Append(pieceShapes[i], worlds[i], tint);
                continue;
            }
            // Every level, one after the other: each frame draws the one that suits the shape's size on the screen.
            for (var level = 0; level < ShapeDetail.LevelsOf(mesh); level++)
            {
                pieceGroups[i].Append(level == 0 ? pieceShapes[i] : shapes.Get(mesh, level), worlds[i], tint, mesh.Size.Length() / 2f, ShapeDetail.Band(mesh, level));
            }
        }
        return new StaticMerge(chunk, SignatureOf(visibleStatics), groups.ConvertAll(g => new Group(g.Look, g.Extent, g.Chunks)));
    }

    private static Matrix4x4 InverseWorld(Transform root) =>
        Matrix4x4.Invert(TransformMatrix.World(root), out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>One look's chunks as they fill: the pieces are counted first, so each chunk is made at its final size.</summary>
    private sealed class GroupBuilder(Look look, ChunkMergeCache? cache)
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

        public void Append(MeshData shape, Matrix4x4 world, Raylib_cs.Color tint) => Into(shape).Append(shape, world, tint);

        /// <summary>One level of detail of a round shape (see <see cref="MeshData.DetailRun"/>).</summary>
        public void Append(MeshData shape, Matrix4x4 world, Raylib_cs.Color tint, float radius, (float Min, float Max) band) =>
            Into(shape).Append(shape, world, tint, radius, band);

        /// <summary>The chunk the shape goes into (a new one when the last is full), the shape counted off.</summary>
        private MeshData Into(MeshData shape)
        {
            if (Chunks.Count == 0 || Chunks[^1].VertexCount + shape.VertexCount > MeshData.MaxVertices)
            {
                var vertices = Math.Min(_verticesLeft, MeshData.MaxVertices);
                Chunks.Add(cache?.Lend(vertices, _indicesLeft) ?? new MeshData(vertices, _indicesLeft));
            }
            _verticesLeft -= shape.VertexCount;
            _indicesLeft -= shape.IndexCount;
            return Chunks[^1];
        }
    }

    /// <summary>
    /// The merges of a freshly loaded scene from its drawing camera, one for the scene's own static
    /// renderers and one for each chunk laid with it, made ahead of its first frame. Should that
    /// frame find other static renderers visible, the signatures differ and it merges afresh.
    /// </summary>
    public static List<StaticMerge> Ahead(Runtime runtime)
    {
        var own = new List<MeshRenderer>();
        var chunks = new Dictionary<WorldChunk, List<MeshRenderer>>();
        foreach (var component in runtime.AllComponents)
        {
            if (component is MeshRenderer { Mesh: not null, IsStatic: true, IsActiveAndEnabled: true } renderer)
            {
                if (renderer.Owner.Chunk is not { } chunk)
                {
                    own.Add(renderer);
                }
                else if (chunks.TryGetValue(chunk, out var list))
                {
                    list.Add(renderer);
                }
                else
                {
                    chunks[chunk] = new List<MeshRenderer> { renderer };
                }
            }
        }
        var eye = EngineCamera.Drawing(runtime)?.Transform.Position ?? Vector3.Zero;
        var merges = new List<StaticMerge> { Build(own, eye) };
        foreach (var (chunk, renderers) in chunks)
        {
            merges.Add(Build(renderers, eye, chunk));
        }
        return merges;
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
