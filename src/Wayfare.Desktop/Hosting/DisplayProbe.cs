using System.Runtime.InteropServices;

namespace Wayfare.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened at all. raylib kills the process when its window
/// system cannot start, so the host asks first: is a display named, and on X11 does it answer.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "No display found to open the game window (DISPLAY and WAYLAND_DISPLAY are not set or do not answer). Run with --headless to play without a window.";

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return !string.IsNullOrEmpty(wayland);
        }
        return X11Answers() || !string.IsNullOrEmpty(wayland);
    }

    private static bool X11Answers()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            // No Xlib to ask: let the window system try for itself.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
