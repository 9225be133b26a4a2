namespace Wayfare.Desktop.Rendering;

/// <summary>Value noise that wraps round a 256-texel tile, so generated textures repeat without seams.</summary>
internal static class TileNoise
{
    private const int Tile = 256;

    /// <summary>A repeatable pseudo-random value in 0..1 for a lattice point.</summary>
    public static float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(((x & (Tile - 1)) * 374761393) + ((y & (Tile - 1)) * 668265263));
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smoothly interpolated noise with features about <paramref name="cell"/> texels wide (a divisor of the tile).</summary>
    public static float Value(int x, int y, int cell)
    {
        var cx = x / cell;
        var cy = y / cell;
        var fx = Smooth((x % cell) / (float)cell);
        var fy = Smooth((y % cell) / (float)cell);
        var wrap = Tile / cell;
        float At(int i, int j) => Hash(((i % wrap) + wrap) % wrap * 31, ((j % wrap) + wrap) % wrap * 17 + cell);
        var top = Lerp(At(cx, cy), At(cx + 1, cy), fx);
        var bottom = Lerp(At(cx, cy + 1), At(cx + 1, cy + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
