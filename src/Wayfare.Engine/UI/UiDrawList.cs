using System.Runtime.InteropServices;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.UI;

/// <summary>
/// The graphics to draw this frame, back to front: canvases by sort order, and within a canvas
/// its objects in tree order (a parent before its children, children in order). Hidden objects
/// (with everything below them) and switched-off graphics are left out. Rebuilding reuses the
/// same storage, so a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = new();

    /// <summary>Back to front: later items are drawn over earlier ones.</summary>
    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(_items);

    public int Count => _items.Count;

    /// <summary>Collects the runtime's canvases as they stand now.</summary>
    public void Build(Runtime runtime)
    {
        _items.Clear();
        var system = runtime.GetSystem<UiEventSystem>();
        if (system is null)
        {
            return;
        }
        var canvases = system.Canvases;
        var root = Canvas.RootPlacement(runtime);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            Walk(canvas.Owner, canvas, root);
        }
    }

    private void Walk(SceneObject obj, Canvas canvas, UiPlacement parent)
    {
        var components = obj.Components;
        RectTransform? rect = null;
        Button? button = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    rect ??= r;
                    break;
                case Button b when b.IsActiveAndEnabled:
                    button ??= b;
                    break;
                case Canvas nested when nested != canvas:
                    // A canvas inside another draws on its own, in its own order.
                    return;
            }
        }
        var placement = rect is null ? parent : rect.PlaceIn(parent);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGraphic graphic && graphic.Enabled)
            {
                var color = button is null ? graphic.Color : graphic.Color * button.Tint;
                _items.Add(new UiDrawItem(graphic, canvas, placement, color));
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Owner;
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Walk(child, canvas, placement);
            }
        }
    }
}
