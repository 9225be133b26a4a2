using System.Numerics;
using Raylib_cs;

namespace Wayfare.Desktop.Ui;

/// <summary>Small drawing helpers in a local frame (y down), on top of raylib's shapes.</summary>
internal static class Shapes
{
    /// <summary>A filled triangle whatever the order of its corners (raylib skips the wrongly wound ones).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (turn > 0f)
        {
            (b, c) = (c, b);
        }
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A rectangle with corners rounded by a radius in pixels (raylib wants a share of the shorter side).</summary>
    public static void RoundedRect(Rectangle rect, float radius, Color color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f)
        {
            return;
        }
        var roundness = Math.Clamp(radius * 2f / shorter, 0f, 1f);
        if (roundness <= 0.001f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        Raylib.DrawRectangleRounded(rect, roundness, 12, color);
    }

    public static Color Darker(Color c, float factor) => new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha));
}
