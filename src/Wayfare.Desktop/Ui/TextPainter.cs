using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.UI;

namespace Wayfare.Desktop.Ui;

/// <summary>Lays text out in a box (line by line, aligned, made smaller where a line would not fit across it) and draws it, with an outline and drop shadow when asked.</summary>
internal sealed class TextPainter
{
    // Four diagonal copies read as an outline at game sizes for half the fill of eight.
    private static readonly Vector2[] s_outline = { new(-0.8f, -0.8f), new(0.8f, -0.8f), new(-0.8f, 0.8f), new(0.8f, 0.8f) };

    private readonly FontSet _fonts;

    public TextPainter(FontSet fonts) => _fonts = fonts;

    /// <summary>Draws in the current local frame, where the box spans ±size/2 about the origin (y down).</summary>
    public void Draw(UIText text, Vector2 size, float pixelSize, Color color)
    {
        if (string.IsNullOrEmpty(text.Text) || pixelSize < 1f)
        {
            return;
        }
        var font = text.Bold ? _fonts.Bold : _fonts.Regular;
        var spacing = pixelSize * 0.02f;
        var lines = text.Text.Split('\n');
        // A line wider than its box is drawn smaller, to fit it, rather than spilling out over what lies beside it.
        Span<float> widths = lines.Length <= 16 ? stackalloc float[lines.Length] : new float[lines.Length];
        var widest = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            widths[i] = Raylib.MeasureTextEx(font, lines[i], pixelSize, spacing).X;
            widest = MathF.Max(widest, widths[i]);
        }
        var fit = widest > size.X && size.X > 0f ? size.X / widest : 1f;
        pixelSize *= fit;
        spacing *= fit;
        var lineHeight = pixelSize * 1.15f;
        var blockHeight = (lines.Length * lineHeight) - (lineHeight - pixelSize);
        var (horizontal, vertical) = Split(text.Alignment);
        var top = vertical switch
        {
            0 => -size.Y / 2f,
            2 => (size.Y / 2f) - blockHeight,
            _ => -blockHeight / 2f,
        };
        var outline = new Color((byte)12, (byte)16, (byte)24, (byte)(color.A * 0.85f));
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
        for (var i = 0; i < lines.Length; i++)
        {
            var width = widths[i] * fit;
            var left = horizontal switch
            {
                0 => -size.X / 2f,
                2 => (size.X / 2f) - width,
                _ => -width / 2f,
            };
            var at = new Vector2(MathF.Round(left), MathF.Round(top + (i * lineHeight)));
            if (text.Outline)
            {
                var thickness = MathF.Max(1.2f, pixelSize * 0.06f);
                Raylib.DrawTextEx(font, lines[i], at + new Vector2(0f, thickness * 1.8f), pixelSize, spacing, shadow);
                foreach (var direction in s_outline)
                {
                    Raylib.DrawTextEx(font, lines[i], at + (direction * thickness), pixelSize, spacing, outline);
                }
            }
            Raylib.DrawTextEx(font, lines[i], at, pixelSize, spacing, color);
        }
    }

    /// <summary>Column (0 left, 1 centre, 2 right) and row (0 top, 1 middle, 2 bottom) of an alignment.</summary>
    private static (int Horizontal, int Vertical) Split(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0, 0),
        TextAlignment.UpperCenter => (1, 0),
        TextAlignment.UpperRight => (2, 0),
        TextAlignment.MiddleLeft => (0, 1),
        TextAlignment.MiddleCenter => (1, 1),
        TextAlignment.MiddleRight => (2, 1),
        TextAlignment.LowerLeft => (0, 2),
        TextAlignment.LowerCenter => (1, 2),
        _ => (2, 2),
    };
}
