using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.UI;

/// <summary>
/// Something drawn in its object's <see cref="RectTransform"/> on a canvas. A switched-off
/// graphic, or one on a hidden object, neither draws nor takes touches.
/// </summary>
public abstract class UIGraphic : Component
{
    /// <summary>RGBA, each 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>
    /// Takes touches (and so blocks whatever lies under it). Off unless asked: most graphics are
    /// decoration; buttons, pads and the layers that must block what lies under them turn it on.
    /// </summary>
    public bool RaycastTarget { get; set; }

    /// <summary>A colour from a 0xRRGGBB number and an alpha.</summary>
    public static Vector4 Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, alpha);
}
