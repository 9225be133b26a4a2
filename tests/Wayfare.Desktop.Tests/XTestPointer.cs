using System.Runtime.InteropServices;

namespace Wayfare.Desktop.Tests;

/// <summary>
/// Moves and clicks the X server's real pointer through the XTest extension, so a click takes
/// the same path as a player's: X server → GLFW → raylib → the engine's input. Its connection
/// to the X server is opened once and held for the whole test run: a server left without
/// clients (between two windows) resets itself, and a connection asked for during the reset fails.
/// </summary>
internal sealed partial class XTestPointer
{
    private static IntPtr s_display;

    private readonly IntPtr _display;

    public XTestPointer()
    {
        _display = Connection();
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException("No X display to send pointer events to: run the tests under xvfb-run.");
        }
    }

    /// <summary>The run's connection; a server still resetting after another process's window closed refuses it for a moment, so it is asked for again (up to 2 s).</summary>
    private static IntPtr Connection()
    {
        var deadline = Environment.TickCount64 + 2000;
        while (s_display == IntPtr.Zero && (s_display = XOpenDisplay(IntPtr.Zero)) == IntPtr.Zero && Environment.TickCount64 < deadline)
        {
            Thread.Sleep(20);
        }
        return s_display;
    }

    /// <summary>Moves to a point of the root window (pixels, y down).</summary>
    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        _ = XFlush(_display);
    }

    public void Press(bool down)
    {
        _ = XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        _ = XFlush(_display);
    }

    /// <summary>Presses or releases a key, by its X key symbol (0xFFC8 is F11).</summary>
    public void Key(ulong keysym, bool down)
    {
        _ = XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0);
        _ = XFlush(_display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
