using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Desktop.Rendering;

/// <summary>World matrices of engine transforms (row-vector convention: scale, then rotation, then translation, then the parent's).</summary>
internal static class TransformMatrix
{
    public static Matrix4x4 World(Transform transform)
    {
        var local = Matrix4x4.CreateScale(transform.LocalScale)
            * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return transform.Parent is null ? local : local * World(transform.Parent);
    }

    /// <summary>How much a matrix stretches lengths at most: a sphere moved by it fits in one this many times its radius.</summary>
    public static float LargestScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
