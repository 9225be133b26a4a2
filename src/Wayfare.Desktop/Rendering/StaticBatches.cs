using System.Numerics;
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
    /// <summary>One look's meshes on the GPU, each with its pieces for culling (a class and arrays: the first frame then compiles no generic list code for them).</summary>
    private sealed record Uploaded(StaticMerge.Look Look, float Extent, CulledBatch[] Batches);

    /// <summary>Smallest first: near, small things fill the depth buffer before the ground, so hidden ground pixels are never shaded.</summary>
    private readonly List<Uploaded> _groups = new();
    private long _signature = long.MinValue;
    private StaticMerge? _ahead;

    public int MeshCount { get; private set; }

    /// <summary>A merge made ahead (on another thread); the next update uploads it instead of merging, if it is of the same renderers.</summary>
    public void Offer(StaticMerge merge) => _ahead = merge;

    /// <summary>Rebuilds the batches when the visible static renderers differ from the last build.</summary>
    public void Update(List<MeshRenderer> visibleStatics, Vector3 eye)
    {
        var signature = StaticMerge.SignatureOf(visibleStatics);
        if (signature == _signature)
        {
            return;
        }
        _signature = signature;
        var merge = _ahead is { } ahead && ahead.Signature == signature ? ahead : StaticMerge.Build(visibleStatics, eye);
        _ahead = null;
        Clear();
        foreach (var group in merge.Groups)
        {
            var batches = new CulledBatch[group.Chunks.Count];
            for (var i = 0; i < batches.Length; i++)
            {
                batches[i] = new CulledBatch(group.Chunks[i].Upload());
            }
            _groups.Add(new Uploaded(group.Look, group.Extent, batches));
            MeshCount += batches.Length;
        }
        _groups.Sort((a, b) => a.Extent.CompareTo(b.Extent));
    }

    /// <summary>
    /// Draws the pieces of the batches that the camera can see and the fog has not swallowed,
    /// flushing after each group so that the rasteriser can start on it.
    /// </summary>
    public void Draw(LitShader shader, PatternTextures patterns, bool transparent, in ViewVolume view, Vector3 eye, float fogEnd, RenderQuality quality)
    {
        var model = WorldAxes.ToRaylib(Matrix4x4.Identity);
        foreach (var (look, _, batches) in _groups)
        {
            if (look.Transparent != transparent)
            {
                continue;
            }
            shader.SetSurface(Color.White, patterns[look.Pattern], look.PatternScale, look.Emissive);
            foreach (var batch in batches)
            {
                batch.Draw(view, eye, fogEnd, quality.SmallestAngularSize, shader.Material, model);
            }
            GpuFlush.Now();
        }
    }

    private void Clear()
    {
        foreach (var (_, _, batches) in _groups)
        {
            foreach (var batch in batches)
            {
                Raylib.UnloadMesh(batch.Mesh);
            }
        }
        _groups.Clear();
        MeshCount = 0;
    }

    public void Dispose() => Clear();
}
