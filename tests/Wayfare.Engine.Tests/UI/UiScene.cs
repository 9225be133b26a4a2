using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Tests.UI;

/// <summary>Small helpers for building canvases in test scenes; positions are bottom-left based in reference pixels.</summary>
internal static class UiScene
{
    public static SceneObject Canvas(SceneBuilder b, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = b.Object(name);
        canvas.Add(new Canvas { SortOrder = sortOrder });
        return canvas;
    }

    /// <summary>A rectangle anchored and pivoted at its parent's bottom-left corner.</summary>
    public static RectTransform Box(SceneBuilder b, string name, SceneObject parent, float x, float y, float width, float height)
    {
        var obj = b.Object(name, parent);
        var rect = obj.Add(new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            SizeDelta = new Vector2(width, height),
        });
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>An image that takes touches, as a button's face or a blocking layer does.</summary>
    public static UIImage Image(SceneBuilder b, string name, SceneObject parent, float x, float y, float width, float height)
    {
        var rect = Box(b, name, parent, x, y, width, height);
        return rect.Owner.Add(new UIImage { RaycastTarget = true });
    }

    /// <summary>An image with a button that counts its clicks.</summary>
    public static ClickCounter Button(SceneBuilder b, string name, SceneObject parent, float x, float y, float width = 100, float height = 100)
    {
        var image = Image(b, name, parent, x, y, width, height);
        var button = image.Owner.Add(new Button());
        var counter = new ClickCounter(button);
        button.OnClick.Add(counter.Count);
        return counter;
    }
}

internal sealed class ClickCounter(Button button)
{
    public Button Button { get; } = button;

    public int Clicks { get; private set; }

    public void Count() => Clicks++;
}
