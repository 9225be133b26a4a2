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
    /// <summary>
    /// Where the loader keeps glFlush. It is read at every call: each new window loads GL anew,
    /// possibly at another address, so a pointer kept from an earlier window could be stale.
    /// </summary>
    private static readonly delegate* unmanaged<void>* s_slot = FindSlot();

    public static void Now()
    {
        if (s_slot == null || *s_slot == null)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        (*s_slot)();
    }

    private static delegate* unmanaged<void>* FindSlot() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot)
            ? (delegate* unmanaged<void>*)slot
            : null;
}
