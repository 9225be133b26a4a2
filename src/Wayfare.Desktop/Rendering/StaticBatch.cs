using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// The static renderers of one chunk of the world (or of the scene outside any chunk) merged into
/// a few meshes, one group per look, their colours baked into the vertices. Each frame gathers the
/// chunk's visible renderers; the batch merges again only when that set changes or one of them
/// moved against the chunk's root, and follows the root when the whole chunk moves.
/// </summary>
internal sealed class StaticBatch
{
    /// <summary>One look's meshes on the GPU, each with its pieces for culling (a class and arrays: the first frame then compiles no generic list code for them).</summary>
    internal sealed record Uploaded(StaticMerge.Look Look, float Extent, CulledBatch[] Batches);

    private static readonly Uploaded[] None = Array.Empty<Uploaded>();

    private readonly List<MeshRenderer> _visible = new();
    private readonly Wayfare.Engine.Scene.Transform? _root;
    private Uploaded[] _groups = None;
    private long _signature = long.MinValue;
    private long _mergedAt = long.MinValue;
    private long _placedAt = long.MinValue;
    private bool _pieceMoved;

    public StaticBatch(WorldChunk? chunk)
    {
        Chunk = chunk;
        _root = chunk?.Root.Transform;
    }

    /// <summary>Null for the scene's own static renderers.</summary>
    public WorldChunk? Chunk { get; }

    /// <summary>How often this batch was merged (tests count them).</summary>
    public int Merges { get; private set; }

    /// <summary>How often it followed its chunk's root to a new place.</summary>
    public int Placements { get; private set; }

    public int VisibleCount => _visible.Count;

    public IReadOnlyList<Uploaded> Groups => _groups;

    /// <summary>raylib's model matrix for the chunk root's place (the world's origin outside a chunk).</summary>
    public Matrix4x4 Model { get; private set; } = WorldAxes.ToRaylib(Matrix4x4.Identity);

    public void BeginGather()
    {
        _visible.Clear();
        _pieceMoved = false;
    }

    /// <summary>A visible renderer of this batch, in the frame's (creation) order.</summary>
    public void Add(MeshRenderer renderer)
    {
        _visible.Add(renderer);
        // Only pieces already merged can have moved out of their merged place.
        if (!_pieceMoved && _mergedAt != long.MinValue && renderer.Transform.ChangedSince(_mergedAt, upTo: _root))
        {
            _pieceMoved = true;
        }
    }

    /// <summary>Merges again when this frame's renderers differ from the last merge's (or one moved); true when it did.</summary>
    /// <param name="ahead">Merges made ahead of the scene's first frame; one of this chunk's with the same renderers is uploaded instead of merging.</param>
    /// <param name="cache">What merges of chunks keep between them.</param>
    public bool Update(Vector3 eye, long stamp, List<StaticMerge>? ahead, ChunkMergeCache cache)
    {
        var signature = StaticMerge.SignatureOf(_visible);
        var merged = false;
        if (signature != _signature || _pieceMoved)
        {
            _signature = signature;
            _mergedAt = stamp;
            Upload(MadeAhead(ahead, signature) ?? StaticMerge.Build(_visible, eye, Chunk, Chunk is null ? null : cache));
            cache.Uploaded();
            Merges++;
            merged = true;
            // The merge lies in the root's frame as it is now.
            _placedAt = long.MinValue;
        }
        FollowRoot(stamp);
        return merged;
    }

    private StaticMerge? MadeAhead(List<StaticMerge>? ahead, long signature) =>
        ahead?.Find(m => m.Chunk == Chunk && m.Signature == signature);

    private void FollowRoot(long stamp)
    {
        if (_root is null || (_placedAt != long.MinValue && !_root.ChangedSince(_placedAt)))
        {
            return;
        }
        if (_placedAt != long.MinValue)
        {
            Placements++;
        }
        _placedAt = stamp;
        var world = TransformMatrix.World(_root);
        Model = WorldAxes.ToRaylib(world);
        foreach (var group in _groups)
        {
            foreach (var batch in group.Batches)
            {
                batch.Place(world);
            }
        }
    }

    private void Upload(StaticMerge merge)
    {
        Unload();
        var groups = new Uploaded[merge.Groups.Count];
        for (var g = 0; g < groups.Length; g++)
        {
            var group = merge.Groups[g];
            var batches = new CulledBatch[group.Chunks.Count];
            for (var i = 0; i < batches.Length; i++)
            {
                batches[i] = new CulledBatch(group.Chunks[i].Upload(), group.Chunks[i].DetailRuns);
            }
            groups[g] = new Uploaded(group.Look, group.Extent, batches);
        }
        _groups = groups;
    }

    /// <summary>Draws this batch's meshes of one look (the caller has set the surface).</summary>
    public void Draw(StaticMerge.Look look, in ViewVolume view, Vector3 eye, float fogEnd, float smallestAngularSize, Raylib_cs.Material material)
    {
        foreach (var group in _groups)
        {
            if (group.Look != look)
            {
                continue;
            }
            foreach (var batch in group.Batches)
            {
                batch.Draw(view, eye, fogEnd, smallestAngularSize, material, Model);
            }
        }
    }

    public void Unload()
    {
        foreach (var group in _groups)
        {
            foreach (var batch in group.Batches)
            {
                Raylib.UnloadMesh(batch.Mesh);
            }
        }
        _groups = None;
    }
}
