using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wayfare.Desktop.Hosting;

/// <summary>
/// What happens when the X server goes away under a running window (it crashed, the session
/// ended, a remote link dropped). Xlib then calls its fatal-error handler, whose default prints
/// a terse message and ends the process on the spot; this one runs the host's last words first
/// (writing the progress) and then exits with its own message. Xlib does not allow the
/// process to carry on after such an error, so the handler never returns.
/// </summary>
public static unsafe partial class DisplayLoss
{
    public const string Message = "wayfare: lost the connection to the display; progress saved.";

    /// <summary>The message when the last save did not reach the disk either.</summary>
    public const string NotSavedMessage = "wayfare: lost the connection to the display; progress could not be saved.";

    /// <summary>The exit code after the display is lost: like no display at all.</summary>
    public const int ExitCode = 1;

    private static Func<bool>? _lastWords;

    /// <summary>
    /// Installs the handler; <paramref name="lastWords"/> runs on the thread that found the
    /// connection gone (the main thread, inside a frame) and says whether the progress was saved.
    /// Does nothing where there is no Xlib.
    /// </summary>
    public static void Watch(Func<bool> lastWords)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }
        _lastWords = lastWords;
        try
        {
            _ = XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (DllNotFoundException)
        {
            // No Xlib: the window system is not X, and there is no such connection to lose.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        try
        {
            Console.Error.WriteLine(_lastWords?.Invoke() == false ? NotSavedMessage : Message);
        }
        finally
        {
            Environment.Exit(ExitCode);
        }
        return ExitCode;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
