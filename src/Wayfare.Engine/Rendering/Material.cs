using System.Numerics;

namespace Wayfare.Engine.Rendering;

/// <summary>How a surface looks: a colour (RGBA 0..1), a pattern, and how much it glows on its own.</summary>
public sealed record Material(Vector4 Color, SurfacePattern Pattern = SurfacePattern.None, float Emissive = 0f, float PatternScale = 1f)
{
    public static Material Solid(float r, float g, float b, float a = 1f) => new(new Vector4(r, g, b, a));

    /// <summary>A colour from a 0xRRGGBB number.</summary>
    public static Material Hex(int rgb, SurfacePattern pattern = SurfacePattern.None, float emissive = 0f) =>
        new(new Vector4(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1f), pattern, emissive);
}
