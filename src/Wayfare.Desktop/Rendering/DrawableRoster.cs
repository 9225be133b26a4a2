using Wayfare.Engine;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// The mesh renderers and lens flares of the runtime, in creation order, kept up to date from its
/// component events so that a frame walks only what can draw and not every component of the scene.
/// </summary>
internal sealed class DrawableRoster
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<LensFlare> _flares = new();
    private Runtime? _runtime;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<LensFlare> Flares => _flares;

    /// <summary>Follows <paramref name="runtime"/> (once): takes its present components, then its events.</summary>
    public void Follow(Runtime runtime)
    {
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
                _renderers.Remove(renderer);
                break;
            case LensFlare flare:
                _flares.Remove(flare);
                break;
        }
    }
}
