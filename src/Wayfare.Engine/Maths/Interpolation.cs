using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;

namespace Wayfare.Engine.Maths;

/// <summary>
/// <c>Vector3.Lerp</c> to the bit, for code run every frame. The library's version multiplies and
/// adds in one rounding where the processor can, a choice precompiled (ReadyToRun) code leaves
/// to four calls at run time; this one names the fused instruction itself, and rounds twice, as
/// the library does, where there is none. Debug builds call the library (see <see cref="Rotations"/>).
/// </summary>
public static class Interpolation
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Lerp(Vector3 from, Vector3 to, float amount) =>
#if DEBUG
        Vector3.Lerp(from, to, amount);
#else
        VectorLerp(from, to, amount);
#endif

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector3 VectorLerp(Vector3 from, Vector3 to, float amount)
    {
        var kept = Vector128.Create(1f - amount);
        var taken = to.AsVector128() * amount;
        var start = from.AsVector128();
        var mixed = Fma.IsSupported ? Fma.MultiplyAdd(start, kept, taken)
            : AdvSimd.IsSupported ? AdvSimd.FusedMultiplyAdd(taken, start, kept)
            : start * kept + taken;
        return mixed.AsVector3();
    }
}
