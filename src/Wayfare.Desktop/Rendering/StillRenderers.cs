using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// Tells which renderers that stand until moved have not moved yet: each is watched from the frame
/// it is first asked about, by the runtime's transform stamps, and once moved it stays moved.
/// Inside a chunk of the world "moved" means against the chunk's root: a chunk moved as a whole
/// keeps its loose things batched.
/// </summary>
internal sealed class StillRenderers
{
    private const long Moved = long.MaxValue;

    private readonly Dictionary<MeshRenderer, long> _watchedSince = new(ReferenceEqualityComparer.Instance);

    /// <param name="stamp">The runtime's transform stamp now.</param>
    public bool IsStill(MeshRenderer renderer, long stamp)
    {
        if (!_watchedSince.TryGetValue(renderer, out var since))
        {
            _watchedSince[renderer] = stamp;
            return true;
        }
        if (since == Moved)
        {
            return false;
        }
        if (renderer.Transform.ChangedSince(since, upTo: renderer.Owner.Chunk?.Root.Transform))
        {
            _watchedSince[renderer] = Moved;
            return false;
        }
        return true;
    }

    /// <summary>Forgets a renderer that left the runtime (its chunk was removed).</summary>
    public void Forget(MeshRenderer renderer) => _watchedSince.Remove(renderer);

    /// <summary>Forgets the renderers of the scene that was unloaded.</summary>
    public void Clear() => _watchedSince.Clear();
}
