using System.Runtime.InteropServices;

namespace Wayfare.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened at all. raylib kills the process when its window
/// system cannot start, so the host asks first. The shipped raylib for Linux talks X11 (on a
/// Wayland desktop through XWayland, which sets DISPLAY): a display must be named and answer.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "No display found to open the game window (DISPLAY is not set or its X server does not answer). Run with --headless to play without a window.";

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && X11Answers();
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
