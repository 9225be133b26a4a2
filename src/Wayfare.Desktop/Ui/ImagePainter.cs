using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.UI;

namespace Wayfare.Desktop.Ui;

/// <summary>
/// Draws a <see cref="UIImage"/> in the current local frame (its box spans ±size/2, y down):
/// its icon or shape, showing the part its fill amount says. Sprites are not shipped, so a
/// named sprite falls back to the icon or shape.
/// </summary>
internal static class ImagePainter
{
    /// <param name="scale">Pixels per reference pixel (corner radii and ring widths are in reference pixels).</param>
    /// <param name="centre">The box centre on the target, for clipping fills (unturned images).</param>
    public static void Draw(UIImage image, Vector2 size, float scale, Color color, Vector2 centre)
    {
        var amount = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }
        var box = new Rectangle(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        if (image.FillMethod == FillMethod.Radial && amount < 1f)
        {
            DrawRadial(image, box, scale, color, amount, centre);
            return;
        }
        if (amount < 1f && image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            box = FilledPart(box, image.FillMethod, image.FillOrigin, amount);
            if (image.Icon != UiIcon.None || image.Shape is ImageShape.Circle or ImageShape.Ring)
            {
                // Shapes that cannot shrink keep their full size, clipped to the filled part.
                var full = new Rectangle(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
                Raylib.BeginScissorMode((int)(centre.X + box.X), (int)(centre.Y + box.Y), (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
                DrawWhole(image, full, scale, color);
                Raylib.EndScissorMode();
                return;
            }
        }
        DrawWhole(image, box, scale, color);
    }

    private static void DrawWhole(UIImage image, Rectangle box, float scale, Color color)
    {
        var size = new Vector2(box.Width, box.Height);
        var middle = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        if (image.Icon != UiIcon.None)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(middle.X, middle.Y, 0f);
            IconPainter.Draw(image.Icon, size, color);
            Rlgl.PopMatrix();
            return;
        }
        switch (image.Shape)
        {
            case ImageShape.RoundedRectangle:
                Shapes.RoundedRect(box, image.CornerRadius * scale, color);
                break;
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)middle.X, (int)middle.Y, box.Width / 2f, box.Height / 2f, color);
                break;
            case ImageShape.Ring:
                var outer = MathF.Min(box.Width, box.Height) / 2f;
                Raylib.DrawRing(middle, MathF.Max(outer - (image.RingThickness * scale), 0f), outer, 0f, 360f, 64, color);
                break;
            default:
                Raylib.DrawRectangleRec(box, color);
                break;
        }
    }

    private static Rectangle FilledPart(Rectangle box, FillMethod method, FillOrigin origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            var width = box.Width * amount;
            return origin == FillOrigin.Right ? new Rectangle(box.X + box.Width - width, box.Y, width, box.Height) : box with { Width = width };
        }
        var height = box.Height * amount;
        // The local frame runs y down: a fill from the bottom keeps the lower part.
        return origin == FillOrigin.Top ? box with { Height = height } : new Rectangle(box.X, box.Y + box.Height - height, box.Width, height);
    }

    /// <summary>A sweep about the centre from the origin side, clockwise on the screen unless told otherwise.</summary>
    private static void DrawRadial(UIImage image, Rectangle box, float scale, Color color, float amount, Vector2 centre)
    {
        // raylib's angles: 0 points right and grow clockwise on a y-down screen.
        var start = image.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        var sweep = 360f * amount;
        var (from, to) = image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
        var radius = MathF.Min(box.Width, box.Height) / 2f;
        if (image.Shape == ImageShape.Ring && image.Icon == UiIcon.None)
        {
            Raylib.DrawRing(Vector2.Zero, MathF.Max(radius - (image.RingThickness * scale), 0f), radius, from, to, 64, color);
            return;
        }
        if (image.Shape == ImageShape.Circle && image.Icon == UiIcon.None && MathF.Abs(box.Width - box.Height) < 1f)
        {
            Raylib.DrawCircleSector(Vector2.Zero, radius, from, to, 64, color);
            return;
        }
        // Anything else: a sector large enough to cover the box, cut to the box.
        Raylib.BeginScissorMode((int)(centre.X + box.X), (int)(centre.Y + box.Y), (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        var reach = new Vector2(box.Width, box.Height).Length();
        Raylib.DrawCircleSector(Vector2.Zero, reach, from, to, 64, color);
        Raylib.EndScissorMode();
    }
}
