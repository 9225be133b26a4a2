using System.Numerics;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// The one place where the engine's axes (+X right, +Y up, +Z forward: left-handed) meet
/// raylib's right-handed ones: everything is mirrored along Z on its way to the GPU.
/// Meshes are built in engine coordinates with the winding that is counter-clockwise after
/// the mirror, so back-face culling keeps working.
/// </summary>
internal static class WorldAxes
{
    private static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>The model matrix raylib expects for an engine world matrix (row-vector convention).</summary>
    /// <remarks>Raylib-cs hands matrices to C as they lie in memory, which is column-vector order: hence the transpose.</remarks>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineWorld) => Matrix4x4.Transpose(engineWorld * s_mirror);

    /// <summary>A world matrix for an object already placed in raylib space (sky dome, sprites).</summary>
    public static Matrix4x4 RaylibTranslation(Vector3 raylibPosition) => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(raylibPosition));
}
