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
}
