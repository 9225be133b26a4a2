using System.Numerics;

namespace Wayfare.Engine.UI;

/// <summary>
/// Where a UI rectangle lies: its rectangle in its own units (relative to its pivot) and the
/// mapping from those units to screen pixels, which carries the canvas scale and every
/// ancestor's position, turn and scale.
/// </summary>
public readonly struct UiPlacement
{
    public UiPlacement(UiRect rect, Matrix3x2 toScreen)
    {
        Rect = rect;
        ToScreen = toScreen;
    }

    /// <summary>The rectangle in its own units; (0, 0) is the pivot.</summary>
    public UiRect Rect { get; }

    /// <summary>Own units to screen pixels (row vectors, as <see cref="Vector2.Transform(Vector2, Matrix3x2)"/> takes them).</summary>
    public Matrix3x2 ToScreen { get; }

    public UiCorners Corners => new(
        Vector2.Transform(Rect.Min, ToScreen),
        Vector2.Transform(new Vector2(Rect.X, Rect.Y + Rect.Height), ToScreen),
        Vector2.Transform(Rect.Max, ToScreen),
        Vector2.Transform(new Vector2(Rect.X + Rect.Width, Rect.Y), ToScreen));

    /// <summary>The centre in screen pixels.</summary>
    public Vector2 Center => Vector2.Transform(Rect.Center, ToScreen);

    /// <summary>Width and height in screen pixels, measured along the rectangle's own (possibly turned) sides.</summary>
    public Vector2 Size => new(Rect.Width * XAxisLength, Rect.Height * YAxisLength);

    /// <summary>Screen pixels per own unit upwards: text sizes scale by this.</summary>
    public float PixelScale => YAxisLength;

    /// <summary>The turn in degrees, counter-clockwise on the screen.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * 180f / MathF.PI;

    /// <summary>The smallest upright screen rectangle holding all four corners (the rectangle itself when not turned).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var c = Corners;
            var min = Vector2.Min(Vector2.Min(c.BottomLeft, c.TopLeft), Vector2.Min(c.TopRight, c.BottomRight));
            var max = Vector2.Max(Vector2.Max(c.BottomLeft, c.TopLeft), Vector2.Max(c.TopRight, c.BottomRight));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>True when the screen point falls on the rectangle (turns included); a rectangle scaled to nothing holds no point.</summary>
    public bool Contains(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out var toLocal) && Rect.Contains(Vector2.Transform(screen, toLocal));

    private float XAxisLength => MathF.Sqrt(ToScreen.M11 * ToScreen.M11 + ToScreen.M12 * ToScreen.M12);

    private float YAxisLength => MathF.Sqrt(ToScreen.M21 * ToScreen.M21 + ToScreen.M22 * ToScreen.M22);
}
