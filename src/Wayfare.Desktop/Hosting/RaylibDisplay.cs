/*
 * Carries the game's display settings to the raylib window. Apply compares each request with the
 * last one, kept in _applied, sets the frame cap and vsync, and touches the window only when the
 * mode or the full-screen resolution differs. A mode change first returns to a plain window, so
 * the toggle that follows enters a mode instead of leaving it. While the window covers the
 * monitor, _windowed holds the box to go back to: Window reports it and Place replaces it.
 */
using Raylib_cs;
using Wayfare.Engine.Services;

namespace Wayfare.Desktop.Hosting;

/// <summary>
/// The game's window through raylib: windowed, full screen at a chosen resolution, or borderless
/// over the whole monitor; vsync and a frame cap; its place and size. Only changes are carried out,
/// so applying the same settings again costs nothing and does not flicker.
/// </summary>
internal sealed class RaylibDisplay : IDisplay
{
    /// <summary>
    /// Null until the first Apply, which therefore matches no earlier vsync or mode and sets both.
    /// </summary>
    private DisplayRequest? _applied;
    private WindowBox _windowed;

    public RaylibDisplay() => _windowed = Current();

    public IReadOnlyList<(int Width, int Height)> Modes
    {
        get
        {
            // raylib has no list of a monitor's modes: offer the common ones that fit on it.
            var monitor = Raylib.GetCurrentMonitor();
            var (width, height) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var modes = new List<(int, int)> { (width, height) };
            foreach (var mode in new[] { (3840, 2160), (2560, 1440), (1920, 1080), (1600, 900), (1366, 768), (1280, 720) })
            {
                // One side must be strictly smaller, so the monitor's own size, already first in
                // the list, is not added twice: 1920×1080 is left out on a 1920×1080 monitor but
                // offered on a 1920×1200 one.
                if (mode.Item1 < width && mode.Item2 <= height || mode.Item1 <= width && mode.Item2 < height)
                {
                    modes.Add(mode);
                }
            }
            return modes;
        }
    }

    /// <summary>
    /// Asks raylib for the state instead of reading _applied, because F11 in DesktopHost toggles
    /// borderless without going through Apply.
    /// </summary>
    public WindowBox Window => Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? _windowed : Current();

    public void Apply(DisplayRequest request)
    {
        if (request == _applied)
        {
            return;
        }
        var before = _applied;
        _applied = request;
        Raylib.SetTargetFPS(request.FrameCap);
        if (before?.VSync != request.VSync)
        {
            if (request.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        // Resolution counts only in full screen; a request that changes just the frame cap or
        // vsync ends here, with the window left where it is.
        if (before?.Mode == request.Mode && (request.Mode != DisplayMode.Fullscreen || (before.Width == request.Width && before.Height == request.Height)))
        {
            return;
        }
        LeaveFullScreenModes();
        switch (request.Mode)
        {
            case DisplayMode.Fullscreen:
                // Must be read after leaving the old mode and before resizing, or the box to
                // return to would be the full-screen one.
                _windowed = Current();
                // A width or height of zero or less selects the current monitor's own size.
                if (request.Width > 0 && request.Height > 0)
                {
                    Raylib.SetWindowSize(request.Width, request.Height);
                }
                else
                {
                    var monitor = Raylib.GetCurrentMonitor();
                    Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                }
                Raylib.ToggleFullscreen();
                break;
            case DisplayMode.Borderless:
                _windowed = Current();
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                Place(_windowed);
                break;
        }
    }

    public void Place(WindowBox box)
    {
        // The box is only remembered here; when Apply next asks for a plain window it comes back
        // through this method and meets the monitor check then.
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowed = box;
            return;
        }
        if (!OnSomeMonitor(box))
        {
            return;
        }
        Raylib.SetWindowSize(Math.Max(box.Width, DesktopHost.MinimumWidth), Math.Max(box.Height, DesktopHost.MinimumHeight));
        Raylib.SetWindowPosition(box.X, box.Y);
        _windowed = box;
    }

    private static void LeaveFullScreenModes()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static WindowBox Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowBox((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // A window saved on a monitor since unplugged would open out of sight.
    private static bool OnSomeMonitor(WindowBox box)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            // Tests a point 40 right of and 20 below the window's top-left corner, with the right
            // and bottom edges excluded. On a 1920×1080 monitor at 0,0 an X of 1879 passes and
            // 1880 does not, while -40 still passes.
            if (box.X + 40 >= at.X && box.Y + 20 >= at.Y && box.X + 40 < at.X + Raylib.GetMonitorWidth(i) && box.Y + 20 < at.Y + Raylib.GetMonitorHeight(i))
            {
                return true;
            }
        }
        return false;
    }
}
