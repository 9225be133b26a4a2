/*
 * Paints one symbol per call from filled triangles, rectangles, discs, rings and thick lines. Draw
 * scales fixed coordinates by half the box's shorter side, then runs the case for the icon; the
 * star's outline is computed in a helper. Within a case, later shapes cover earlier ones, so the
 * order of calls matters. The caller must already have moved the origin to the middle of the icon,
 * as ImagePainter does with its matrix.
 */
using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.UI;

namespace Wayfare.Desktop.Ui;

/// <summary>The interface's symbols, drawn in code in the current local frame, sized to the smaller side of the box.</summary>
internal static class IconPainter
{
    /// <summary>
    /// An icon with no case, such as None, draws nothing.
    /// </summary>
    public static void Draw(UiIcon icon, Vector2 size, Color c)
    {
        // Half the shorter side is one unit, so coordinates within ±1 stay in the box: a 60 by 40
        // box gives 20, and 0.5 lands 10 pixels from the centre.
        var r = MathF.Min(size.X, size.Y) / 2f;
        Vector2 P(float x, float y) => new(x * r, y * r);
        // Takes two opposite corners, not a corner and a size; x0 and y0 must be the smaller ones
        // to keep width and height positive.
        Rectangle R(float x0, float y0, float x1, float y1) => new(x0 * r, y0 * r, (x1 - x0) * r, (y1 - y0) * r);
        var detail = Shapes.Darker(c, 0.45f);
        switch (icon)
        {
            case UiIcon.Pause:
                Shapes.RoundedRect(R(-0.55f, -0.65f, -0.15f, 0.65f), r * 0.08f, c);
                Shapes.RoundedRect(R(0.15f, -0.65f, 0.55f, 0.65f), r * 0.08f, c);
                break;
            case UiIcon.Play:
                Shapes.Triangle(P(-0.42f, -0.65f), P(-0.42f, 0.65f), P(0.68f, 0f), c);
                break;
            case UiIcon.Home:
                Shapes.Triangle(P(-0.85f, -0.02f), P(0.85f, -0.02f), P(0f, -0.8f), c);
                Raylib.DrawRectangleRec(R(-0.55f, -0.05f, 0.55f, 0.72f), c);
                Raylib.DrawRectangleRec(R(-0.16f, 0.25f, 0.16f, 0.72f), detail);
                break;
            case UiIcon.Camera:
                Shapes.RoundedRect(R(-0.3f, -0.68f, 0.25f, -0.35f), r * 0.06f, c);
                Shapes.RoundedRect(R(-0.85f, -0.45f, 0.85f, 0.62f), r * 0.16f, c);
                Raylib.DrawCircleV(P(0f, 0.08f), r * 0.38f, detail);
                Raylib.DrawCircleV(P(0f, 0.08f), r * 0.22f, c);
                break;
            case UiIcon.Reset:
                // Angles grow clockwise from the right with y down, so 40 to 320 leaves an 80
                // degree gap on the right, with the arrowhead at its upper end.
                Raylib.DrawRing(Vector2.Zero, r * 0.5f, r * 0.72f, 40f, 320f, 32, c);
                Shapes.Triangle(P(0.28f, -0.88f), P(0.78f, -0.42f), P(0.2f, -0.3f), c);
                break;
            case UiIcon.Nitro:
                Shapes.Triangle(P(0.32f, -0.92f), P(-0.45f, 0.14f), P(0.14f, 0.14f), c);
                Shapes.Triangle(P(-0.14f, -0.14f), P(0.45f, -0.14f), P(-0.32f, 0.92f), c);
                break;
            case UiIcon.Arrow:
                Raylib.DrawRectangleRec(R(-0.75f, -0.22f, 0.12f, 0.22f), c);
                Shapes.Triangle(P(0.05f, -0.62f), P(0.8f, 0f), P(0.05f, 0.62f), c);
                break;
            case UiIcon.Star:
                Star(r, c);
                break;
            case UiIcon.Lock:
                // 180 to 360 degrees is the upper half; the two bars below match the ring's 0.3 to
                // 0.46 width and carry it down into the body.
                Raylib.DrawRing(P(0f, -0.22f), r * 0.3f, r * 0.46f, 180f, 360f, 24, c);
                Raylib.DrawRectangleRec(R(-0.46f, -0.24f, -0.3f, -0.05f), c);
                Raylib.DrawRectangleRec(R(0.3f, -0.24f, 0.46f, -0.05f), c);
                Shapes.RoundedRect(R(-0.62f, -0.08f, 0.62f, 0.82f), r * 0.14f, c);
                Raylib.DrawCircleV(P(0f, 0.28f), r * 0.13f, detail);
                Raylib.DrawRectangleRec(R(-0.05f, 0.3f, 0.05f, 0.56f), detail);
                break;
            case UiIcon.Coin:
                Raylib.DrawCircleV(Vector2.Zero, r * 0.92f, Shapes.Darker(c, 0.78f));
                // Raised by 0.04, the face leaves a rim of 0.12 below but only 0.04 above, which
                // gives the coin thickness.
                Raylib.DrawCircleV(P(0f, -0.04f), r * 0.84f, c);
                Raylib.DrawRing(P(0f, -0.04f), r * 0.58f, r * 0.68f, 0f, 360f, 36, Shapes.Darker(c, 0.8f));
                Raylib.DrawRectangleRec(R(-0.1f, -0.4f, 0.1f, 0.32f), Shapes.Darker(c, 0.8f));
                break;
            case UiIcon.SteeringWheel:
                Raylib.DrawRing(Vector2.Zero, r * 0.74f, r * 0.96f, 0f, 360f, 48, c);
                Raylib.DrawLineEx(P(-0.78f, -0.05f), P(0.78f, -0.05f), r * 0.2f, c);
                Raylib.DrawLineEx(P(0f, 0f), P(0f, 0.8f), r * 0.2f, c);
                Raylib.DrawCircleV(Vector2.Zero, r * 0.28f, c);
                Raylib.DrawCircleV(Vector2.Zero, r * 0.14f, detail);
                break;
            case UiIcon.Pedal:
                Shapes.RoundedRect(R(-0.55f, -0.92f, 0.55f, 0.92f), r * 0.18f, c);
                for (var i = 0; i < 4; i++)
                {
                    // Bars start at -0.55, -0.19, 0.17 and 0.53; the last ends at 0.65, inside the
                    // plate's 0.92.
                    var y = -0.55f + (i * 0.36f);
                    Shapes.RoundedRect(R(-0.38f, y, 0.38f, y + 0.12f), r * 0.05f, detail);
                }
                break;
            case UiIcon.Tick:
                Raylib.DrawLineEx(P(-0.62f, 0.02f), P(-0.18f, 0.48f), r * 0.24f, c);
                // Starts left of the first stroke's end so that the square line ends overlap at
                // the elbow.
                Raylib.DrawLineEx(P(-0.26f, 0.5f), P(0.66f, -0.52f), r * 0.24f, c);
                break;
            case UiIcon.Cross:
                Raylib.DrawLineEx(P(-0.55f, -0.55f), P(0.55f, 0.55f), r * 0.24f, c);
                Raylib.DrawLineEx(P(-0.55f, 0.55f), P(0.55f, -0.55f), r * 0.24f, c);
                break;
        }
    }

    private static void Star(float r, Color c)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? r * 0.95f : r * 0.42f;
            // Even points are tips, the first straight up. The lower tips reach only 0.77 down
            // against 0.95 up, so the 0.08 shift evens the extents to about 0.85 and 0.87.
            points[i] = (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius) + new Vector2(0f, r * 0.08f);
        }
        for (var i = 0; i < 10; i++)
        {
            // The modulo joins point 9 back to point 0, closing the fan.
            Shapes.Triangle(Vector2.Zero, points[i], points[(i + 1) % 10], c);
        }
    }
}
