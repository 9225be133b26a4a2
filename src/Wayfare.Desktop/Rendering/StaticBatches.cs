using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// The static batches of the world: one for the scene's own static renderers and one for each
/// chunk of the world laid while it runs. A batch is merged again only when its own visible
/// renderers change, so laying, removing or moving a chunk touches that chunk's batch alone;
/// a batch left with nothing visible (its chunk removed or hidden) is unloaded.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private static readonly Comparison<(StaticMerge.Look Look, float Extent)> BySize = (a, b) => a.Extent.CompareTo(b.Extent);

    private readonly StaticBatch _scene = new(chunk: null);
    private readonly Dictionary<WorldChunk, StaticBatch> _byChunk = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> _batches = new();
    /// <summary>Every look of every batch, smallest first: near, small things fill the depth buffer before the ground, so hidden ground pixels are never shaded.</summary>
    private readonly List<(StaticMerge.Look Look, float Extent)> _looks = new();
    private readonly ChunkMergeCache _chunkMerges = new();
    private StaticBatch? _last;
    private List<StaticMerge>? _ahead;

    public StaticBatches() => _batches.Add(_scene);

    /// <summary>The batches now held, the scene's own first.</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Merges made ahead (on another thread); the next update uploads those of the same renderers instead of merging.</summary>
    public void Offer(List<StaticMerge> merges) => _ahead = merges;

    /// <summary>The batch of a chunk (null: the scene's own), or null when it has none.</summary>
    public StaticBatch? Of(WorldChunk? chunk) => chunk is null ? _scene : _byChunk.GetValueOrDefault(chunk);

    /// <summary>Starts a frame's gathering of the visible static renderers.</summary>
    public void BeginGather()
    {
        foreach (var batch in _batches)
        {
            batch.BeginGather();
        }
        _last = null;
    }

    /// <summary>A visible renderer, to its chunk's batch (renderers of one chunk come one after another, so the look-up is mostly skipped).</summary>
    public void Gather(MeshRenderer renderer)
    {
        var chunk = renderer.Owner.Chunk;
        if (_last is null || _last.Chunk != chunk)
        {
            _last = BatchOf(chunk);
        }
        _last.Add(renderer);
    }

    private StaticBatch BatchOf(WorldChunk? chunk)
    {
        if (chunk is null)
        {
            return _scene;
        }
        if (!_byChunk.TryGetValue(chunk, out var batch))
        {
            batch = new StaticBatch(chunk);
            _byChunk[chunk] = batch;
            _batches.Add(batch);
        }
        return batch;
    }

    /// <summary>Merges the batches whose renderers changed, unloads those with none left, and places the moved ones.</summary>
    /// <param name="stamp">The runtime's transform stamp now.</param>
    public void Update(Vector3 eye, long stamp)
    {
        var changed = false;
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            if (batch.VisibleCount == 0 && batch.Chunk is { } chunk)
            {
                batch.Unload();
                _byChunk.Remove(chunk);
                _batches.RemoveAt(i);
                changed = true;
                continue;
            }
            changed |= batch.Update(eye, stamp, _ahead, _chunkMerges);
        }
        _ahead = null;
        if (changed)
        {
            GatherLooks();
        }
    }

    private void GatherLooks()
    {
        _looks.Clear();
        foreach (var batch in _batches)
        {
            foreach (var group in batch.Groups)
            {
                var known = _looks.FindIndex(l => l.Look == group.Look);
                if (known < 0)
                {
                    _looks.Add((group.Look, group.Extent));
                }
                else if (_looks[known].Extent < group.Extent)
                {
                    _looks[known] = (group.Look, group.Extent);
                }
            }
        }
        _looks.Sort(BySize);
    }

    /// <summary>Draws the pieces of the batches that the camera can see and the fog has not swallowed, one look at a time over every batch.</summary>
    public void Draw(LitShader shader, PatternTextures patterns, bool transparent, in ViewVolume view, Vector3 eye, float fogEnd, RenderQuality quality)
    {
        foreach (var (look, _) in _looks)
        {
            if (look.Transparent != transparent)
            {
                continue;
            }
            shader.SetSurface(Color.White, patterns[look.Pattern], look.PatternScale, look.Emissive);
            foreach (var batch in _batches)
            {
                batch.Draw(look, view, eye, fogEnd, quality.SmallestAngularSize, shader.Material);
            }
        }
    }

    /// <summary>The scene was unloaded: what its chunks' merges kept goes (the next scene lays other pieces).</summary>
    public void ForgetChunkMerges() => _chunkMerges.Clear();

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            batch.Unload();
        }
    }
}
