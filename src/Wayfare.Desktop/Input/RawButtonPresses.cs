/*
 * Opens a second X connection, selects raw button presses on its root window and counts the left
 * ones on demand. TryOpen makes its checks and the selection before it creates an instance, so a
 * non-null result is ready for Take. Take drains the queued events without waiting, which is why
 * its count covers the time since the previous call. One unmanaged buffer receives the events in
 * turn and is kept until Dispose.
 */
using System.Runtime.InteropServices;

namespace Wayfare.Desktop.Input;

/// <summary>
/// Counts left-button presses as the X server reports them, on a connection of its own (the
/// shipped raylib talks X11). raylib keeps only the button's state at each frame, so a press
/// and release that both arrive between two frames leave no trace there; the X input
/// extension's raw events still carry them. Null where there is no X display or no extension.
/// </summary>
internal sealed unsafe partial class RawButtonPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    /// <summary>
    /// Xlib writes a whole XEvent whatever the event's kind, and that union is 24 longs, or 192
    /// bytes on 64-bit Linux; a smaller buffer would be overrun.
    /// </summary>
    private const int EventSize = 192;

    private IntPtr _display;
    /// <summary>
    /// The server assigns this number to the extension at run time, so it is queried and kept to
    /// recognise the extension's events in Take.
    /// </summary>
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);

    private RawButtonPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static RawButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            int major = 2, minor = 2;
            // The version call tells the server which version this client speaks and returns 0 on
            // success. If either call fails, the connection just opened is closed before giving
            // up.
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            // The mask has one bit per event number: 15 falls in byte 1 (15 >> 3) as bit 7 (15 &
            // 7), so that byte becomes 128.
            bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
            // Bits points into this method's stack, so the mask may be used only before TryOpen
            // returns.
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = (IntPtr)bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            // Xlib buffers requests; flushing sends the selection now, so presses made before the
            // first Take are reported too.
            _ = XFlush(display);
            return new RawButtonPresses(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button presses reported since the last call.</summary>
    public int Take()
    {
        var presses = 0;
        // XNextEvent blocks on an empty queue, so XPending is asked before each read. A zeroed
        // _display, as Dispose leaves it, ends the loop with no presses.
        while (_display != IntPtr.Zero && XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            var cookie = (byte*)_event;
            // The offsets follow Xlib's 64-bit layout: extension at 32, event type at 36, data
            // pointer at 48. XGetEventData comes last so that data is fetched only for this
            // extension's events; when it fails there is nothing to free.
            if (*(int*)cookie != GenericEvent || *(int*)(cookie + 32) != _opcode || XGetEventData(_display, _event) == 0)
            {
                continue;
            }
            var data = *(byte**)(cookie + 48);
            // Offset 56 of the raw event holds its detail, which for a button event is the button
            // number.
            if (*(int*)(cookie + 36) == RawButtonPress && *(int*)(data + 56) == LeftButton)
            {
                presses++;
            }
            // Pairs with each successful XGetEventData, whether or not the press counted; skipping
            // it would leak the event's data.
            XFreeEventData(_display, _event);
        }
        return presses;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
        Marshal.FreeHGlobal(_event);
    }

    /// <summary>
    /// Passed to Xlib by reference, so field order and sizes must stay as they are: two 4-byte
    /// integers, then the pointer at offset 8.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public IntPtr Bits;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Window ids are C unsigned longs, eight bytes on 64-bit Linux, hence ulong here and in
    /// XISelectEvents.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, ulong window, ref EventMask masks, int count);
}
