using System.Runtime.InteropServices;

namespace Wayfare.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened at all. raylib kills the process when its window
/// system cannot start, so the host asks first. The shipped raylib for Linux talks X11 (on a
/// Wayland desktop through XWayland, which sets DISPLAY): a display must be named and answer.
/// The connection made to ask stays open until the probe is disposed: an X server left with no
/// clients resets itself (Xvfb does, for tens of milliseconds), and the window's own connection
/// would wait for that.
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    public const string NoDisplayMessage = "No display found to open the game window (DISPLAY is not set or its X server does not answer). Run with --headless to play without a window.";

    private IntPtr _display;

    private DisplayProbe(IntPtr display) => _display = display;

    /// <summary>A probe holding its connection to the display, or null when there is no display to open a window on.</summary>
    public static DisplayProbe? Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(IntPtr.Zero);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new DisplayProbe(display);
        }
        catch (DllNotFoundException)
        {
            // No Xlib to ask: let the window system try for itself.
            return new DisplayProbe(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
