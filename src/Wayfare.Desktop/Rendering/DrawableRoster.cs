using Wayfare.Engine;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// The mesh renderers and lens flares of the runtime, in creation order, kept up to date from its
/// component events so that a frame walks only what can draw and not every component of the scene.
/// Those that leave are taken out together at the next <see cref="Follow"/>, so a chunk of the
/// world removed with hundreds of renderers costs one walk of the lists, not one per renderer.
/// </summary>
internal sealed class DrawableRoster
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<LensFlare> _flares = new();
    private readonly HashSet<Component> _left = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<MeshRenderer> _rendererLeft;
    private readonly Predicate<LensFlare> _flareLeft;
    private Runtime? _runtime;

    public DrawableRoster()
    {
        _rendererLeft = renderer => _left.Contains(renderer);
        _flareLeft = flare => _left.Contains(flare);
    }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<LensFlare> Flares => _flares;

    /// <summary>Raised when a renderer leaves the runtime for good.</summary>
    public event Action<MeshRenderer>? RendererLeft;

    /// <summary>Follows <paramref name="runtime"/> (taking its present components once, then its events) and drops what left since the last call.</summary>
    public void Follow(Runtime runtime)
    {
        if (_left.Count > 0)
        {
            _renderers.RemoveAll(_rendererLeft);
            _flares.RemoveAll(_flareLeft);
            _left.Clear();
        }
        if (ReferenceEquals(_runtime, runtime))
        {
            return;
        }
        if (_runtime is not null)
        {
            _runtime.ComponentRegistered -= Add;
            _runtime.ComponentRemoved -= Remove;
            _renderers.Clear();
            _flares.Clear();
        }
        _runtime = runtime;
        foreach (var component in runtime.AllComponents)
        {
            Add(component);
        }
        runtime.ComponentRegistered += Add;
        runtime.ComponentRemoved += Remove;
    }

    private void Add(Component component)
    {
        switch (component)
        {
            case MeshRenderer renderer:
                _renderers.Add(renderer);
                break;
            case LensFlare flare:
                _flares.Add(flare);
                break;
        }
    }

    private void Remove(Component component)
    {
        switch (component)
        {
            case MeshRenderer renderer:
                _left.Add(renderer);
                RendererLeft?.Invoke(renderer);
                break;
            case LensFlare flare:
                _left.Add(flare);
                break;
        }
    }
}
