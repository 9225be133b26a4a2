using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wayfare.Desktop.Audio;

/// <summary>
/// Keeps libasound from printing its own error lines when there is no sound card: the game
/// reports a missing device once, in its log.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA at all: nothing to silence.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // The handler is variadic in C; the fixed arguments come first, the rest are never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
