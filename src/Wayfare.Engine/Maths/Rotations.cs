using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Wayfare.Engine.Maths;

/// <summary>
/// Quaternion products and rotated vectors, to the bit the same as the maths library's
/// <c>a * b</c> and <c>Vector3.Transform(v, q)</c>. The library builds those on a multiply-add
/// whose rounding depends on the processor, and precompiled (ReadyToRun) code may not choose for
/// the processor, so there each of them became a dozen calls with every operand passed through
/// memory: three times the cost of the same code compiled at run time, in the transforms, bodies,
/// wheels and cameras of every frame. Here the multiply-adds are all by plus or minus one, which
/// round the same fused or not, so plain sums give the library's results and precompile to a few
/// vector instructions. Debug builds (not optimised, not precompiled) call the library, whose own
/// code is optimised at run time there and so the quicker.
/// </summary>
public static class Rotations
{
    /// <summary>The product <c>first * second</c>: the rotation by <paramref name="second"/>, then by <paramref name="first"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion Multiply(Quaternion first, Quaternion second) =>
#if DEBUG
        first * second;
#else
        VectorProduct(first, second);
#endif

    /// <summary>The vector turned by the rotation, as <c>Vector3.Transform(vector, rotation)</c>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Rotate(Vector3 vector, Quaternion rotation) =>
#if DEBUG
        Vector3.Transform(vector, rotation);
#else
        VectorRotate(vector, rotation);
#endif

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Quaternion VectorProduct(Quaternion first, Quaternion second)
    {
        var right = second.AsVector128();
        var product = Vector128.Create(first.W) * right;
        product += Vector128.Create(first.X) * Vector128.Shuffle(right, Vector128.Create(3, 2, 1, 0)) * Vector128.Create(1f, -1f, 1f, -1f);
        product += Vector128.Create(first.Y) * Vector128.Shuffle(right, Vector128.Create(2, 3, 0, 1)) * Vector128.Create(1f, 1f, -1f, -1f);
        product += Vector128.Create(first.Z) * Vector128.Shuffle(right, Vector128.Create(1, 0, 3, 2)) * Vector128.Create(-1f, 1f, 1f, -1f);
        return product.AsQuaternion();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector3 VectorRotate(Vector3 vector, Quaternion rotation)
    {
        var half = VectorProduct(new Quaternion(vector, 1f), Quaternion.Conjugate(rotation));
        return VectorProduct(rotation, half).AsVector128().AsVector3();
    }
}
