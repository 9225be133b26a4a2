using System.Numerics;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Adverts;

/// <summary>
/// Where the overlay's card and its buttons lie, shared by the hit test and the drawing. Sizes
/// are reference pixels about the window's centre (y up), scaled like a canvas.
/// </summary>
public static class AdvertLayout
{
    public static readonly Vector2 CardSize = new(780f, 470f);

    /// <summary>The interstitial's close button, centred this far from the card's centre.</summary>
    public static readonly Vector2 CloseOffset = new(352f, 197f);

    public const float CloseSize = 54f;

    /// <summary>The rewarded video's Skip button.</summary>
    public static readonly Vector2 SkipOffset = new(290f, -190f);

    public static readonly Vector2 SkipSize = new(160f, 54f);

    /// <summary>The progress bar, left edge to right edge, under the picture.</summary>
    public static readonly Vector2 ProgressOffset = new(-80f, -190f);

    public static readonly Vector2 ProgressSize = new(500f, 16f);

    /// <summary>A rectangle about the window's centre in screen pixels (y up): centre and size.</summary>
    public static (Vector2 Centre, Vector2 Size) OnScreen(Vector2 offset, Vector2 size, int screenWidth, int screenHeight)
    {
        var scale = Canvas.ScaleFor(screenWidth, screenHeight);
        var middle = new Vector2(screenWidth, screenHeight) / 2f;
        return (middle + (offset * scale), size * scale);
    }

    public static bool Hits(Vector2 screen, Vector2 offset, Vector2 size, int screenWidth, int screenHeight)
    {
        var (centre, pixels) = OnScreen(offset, size, screenWidth, screenHeight);
        var d = Vector2.Abs(screen - centre);
        return d.X <= pixels.X / 2f && d.Y <= pixels.Y / 2f;
    }
}
