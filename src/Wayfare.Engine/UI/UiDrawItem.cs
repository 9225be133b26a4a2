using System.Numerics;

namespace Wayfare.Engine.UI;

/// <summary>One graphic to draw: where it lies on the screen and the colour to draw it in.</summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(UIGraphic graphic, Canvas canvas, in UiPlacement placement, Vector4 color)
    {
        Graphic = graphic;
        Canvas = canvas;
        Placement = placement;
        Color = color;
    }

    /// <summary>A <see cref="UIText"/> or <see cref="UIImage"/> (test the type to draw it).</summary>
    public UIGraphic Graphic { get; }

    public Canvas Canvas { get; }

    /// <summary>Corners, centre, size and turn in screen pixels.</summary>
    public UiPlacement Placement { get; }

    /// <summary>The graphic's colour with the tint of a button on its object.</summary>
    public Vector4 Color { get; }
}
