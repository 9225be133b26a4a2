using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GPU without waiting for it. A software rasteriser
/// (Mesa's llvmpipe, as under Xvfb) paints nothing until a flush: flushing after each large part
/// of the frame lets its threads paint that part while this thread prepares the next one,
/// instead of painting the whole frame after the last draw. It calls the glFlush of raylib's own
/// GL loader, which the Linux library exports; where it is not exported, the frame is flushed
/// only when it is shown, as before.
/// </summary>
internal static unsafe class GpuFlush
{
    private static delegate* unmanaged<void> s_glFlush;
    private static bool s_looked;

    public static void Now()
    {
        if (!s_looked)
        {
            Look();
        }
        if (s_glFlush != null)
        {
            Rlgl.DrawRenderBatchActive();
            s_glFlush();
        }
    }

    /// <summary>Finds the loader's function pointer; it is filled in once the window's GL context exists.</summary>
    private static void Look()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot))
        {
            s_looked = true;
            return;
        }
        s_glFlush = *(delegate* unmanaged<void>*)slot;
        s_looked = s_glFlush != null;
    }
}
