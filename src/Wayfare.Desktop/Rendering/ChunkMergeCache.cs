namespace Wayfare.Desktop.Rendering;

/// <summary>
/// What the merges of chunks of the world keep between them, so that a streamed world's merges
/// make next to nothing new: the generated shapes (see <see cref="ShapeCache"/>) and the vertex
/// chunks the pieces are merged into, lent out again once the merge they went into is uploaded.
/// Main thread only; the scene's own merge, far larger and made once, keeps none of this.
/// </summary>
internal sealed class ChunkMergeCache
{
    private readonly List<MeshData> _buffers = new();
    private int _lent;

    public ShapeCache Shapes { get; } = new(ShapeCache.StreamingBudget);

    /// <summary>An empty vertex chunk with room for this many vertices and indices.</summary>
    public MeshData Lend(int vertices, int indices)
    {
        if (_lent == _buffers.Count)
        {
            _buffers.Add(new MeshData(vertices, indices));
        }
        var buffer = _buffers[_lent++];
        buffer.Clear(vertices, indices);
        return buffer;
    }

    /// <summary>The merge they were lent to is on the GPU: every vertex chunk may be lent again.</summary>
    public void Uploaded() => _lent = 0;

    public void Clear()
    {
        Shapes.Clear();
        _buffers.Clear();
        _lent = 0;
    }
}
