/*
 * Converts float colours to raylib's byte colours, both overloads ending in the same clamp and
 * cast.
 */
using System.Numerics;
using Raylib_cs;

namespace Wayfare.Desktop.Rendering;

internal static class Colors
{
    /// <summary>An RGBA colour with 0..1 channels as raylib's bytes.</summary>
    public static Color ToRaylib(Vector4 c) => new(
        (byte)Math.Clamp(c.X * 255f, 0f, 255f),
        (byte)Math.Clamp(c.Y * 255f, 0f, 255f),
        (byte)Math.Clamp(c.Z * 255f, 0f, 255f),
        (byte)Math.Clamp(c.W * 255f, 0f, 255f));

    /// <summary>
    /// Opaque by default; an alpha of 0.5 becomes 127, since the byte cast cuts 127.5 down instead
    /// of rounding.
    /// </summary>
    public static Color ToRaylib(Vector3 c, float alpha = 1f) => ToRaylib(new Vector4(c, alpha));
}
