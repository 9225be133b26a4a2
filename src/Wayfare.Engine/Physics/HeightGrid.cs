using System.Numerics;

namespace Wayfare.Engine.Physics;

/// <summary>
/// The surface of a grid of heights (samples [x, z] in 0..1 over size.X × size.Z, raised by
/// sample × size.Y) as two triangles per cell, cut along the diagonal from (x, z) to
/// (x + 1, z + 1) — the triangles the height-field collider is made of, and the renderer draws.
/// </summary>
internal static class HeightGrid
{
    /// <summary>The surface height at a point measured from the grid's corner; outside, the nearest edge.</summary>
    public static float HeightAt(float[,] heights, Vector3 size, float x, float z)
    {
        Locate(heights, size, x, z, out var ix, out var iz, out var u, out var v);
        var corner = heights[ix, iz];
        var right = heights[ix + 1, iz];
        var ahead = heights[ix, iz + 1];
        var aheadRight = heights[ix + 1, iz + 1];
        var sample = u >= v
            ? corner + u * (right - corner) + v * (aheadRight - right)
            : corner + v * (ahead - corner) + u * (aheadRight - ahead);
        return sample * size.Y;
    }

    /// <summary>The upward normal of the triangle under a point.</summary>
    public static Vector3 NormalAt(float[,] heights, Vector3 size, float x, float z)
    {
        Locate(heights, size, x, z, out var ix, out var iz, out var u, out var v);
        var stepX = size.X / (heights.GetLength(0) - 1);
        var stepZ = size.Z / (heights.GetLength(1) - 1);
        float slopeX;
        float slopeZ;
        if (u >= v)
        {
            slopeX = (heights[ix + 1, iz] - heights[ix, iz]) * size.Y / stepX;
            slopeZ = (heights[ix + 1, iz + 1] - heights[ix + 1, iz]) * size.Y / stepZ;
        }
        else
        {
            slopeX = (heights[ix + 1, iz + 1] - heights[ix, iz + 1]) * size.Y / stepX;
            slopeZ = (heights[ix, iz + 1] - heights[ix, iz]) * size.Y / stepZ;
        }
        return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }

    private static void Locate(float[,] heights, Vector3 size, float x, float z, out int ix, out int iz, out float u, out float v)
    {
        var columns = heights.GetLength(0);
        var rows = heights.GetLength(1);
        var cellX = Math.Clamp(x / size.X * (columns - 1), 0f, columns - 1);
        var cellZ = Math.Clamp(z / size.Z * (rows - 1), 0f, rows - 1);
        ix = Math.Min((int)cellX, columns - 2);
        iz = Math.Min((int)cellZ, rows - 2);
        u = cellX - ix;
        v = cellZ - iz;
    }
}
