/*
 * Paints the icon from back to front, each shape covering those before it, and hands over an image
 * the caller must unload, as DesktopHost does once the window has taken it.
 */
using Raylib_cs;

namespace Wayfare.Desktop.Hosting;

/// <summary>The game's window icon, drawn in code: a yellow bus on a blue disc.</summary>
internal static class WindowIcon
{
    public static Image Create()
    {
        // Alpha 0 keeps the corners outside the disc transparent.
        var image = Raylib.GenImageColor(64, 64, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 32, 32, 31, new Color(28, 96, 190, 255));
        Raylib.ImageDrawCircle(ref image, 32, 32, 27, new Color(40, 128, 224, 255));
        Raylib.ImageDrawRectangle(ref image, 12, 20, 40, 22, new Color(250, 192, 40, 255));
        Raylib.ImageDrawRectangle(ref image, 12, 38, 40, 4, new Color(214, 150, 20, 255));
        // Gives four panes, at x 16, 26, 36 and 46.
        for (var x = 16; x < 48; x += 10)
        {
            Raylib.ImageDrawRectangle(ref image, x, 24, 7, 7, new Color(36, 54, 84, 255));
        }
        Raylib.ImageDrawCircle(ref image, 21, 43, 5, new Color(24, 24, 28, 255));
        Raylib.ImageDrawCircle(ref image, 43, 43, 5, new Color(24, 24, 28, 255));
        Raylib.ImageDrawCircle(ref image, 21, 43, 2, new Color(170, 170, 180, 255));
        Raylib.ImageDrawCircle(ref image, 43, 43, 2, new Color(170, 170, 180, 255));
        return image;
    }
}
