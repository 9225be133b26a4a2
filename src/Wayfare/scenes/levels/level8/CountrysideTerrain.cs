using System.Numerics;
using Wayfare.Engine.Landscape;

namespace Wayfare.Scenes.Levels.Level8;

/// <summary>
/// The countryside's one terrain tile, 500 m square, made to repeat: every wave in it fits the
/// tile a whole number of times, and its last row and column copy its first, so tiles laid side
/// by side meet without a seam. A flat valley floor runs along Z through the middle of each
/// tile (where the road winds), with rolling hills rising either side; the floor and the lower
/// slopes are a patchwork of fields, the heights grass.
/// </summary>
public static class CountrysideTerrain
{
    public const float TileSize = 500f;
    public const float Relief = 70f;
    public const int Cells = 80;

    /// <summary>The valley floor's middle line, x within the tile.</summary>
    public const float ValleyX = TileSize / 2f;

    /// <summary>Flat for this far either side of the valley's middle, then the hills rise.</summary>
    public const float FloorHalfWidth = 92f;

    /// <summary>Where the slopes reach the full height of the hills, from the valley's middle.</summary>
    public const float SlopeEnds = 170f;

    /// <summary>How far the road swings either side of the valley's middle.</summary>
    public const float RoadSwing = 30f;

    /// <summary>Field plots: squares of this size, in a pattern that repeats with the tile.</summary>
    public const float PlotSize = 62.5f;

    private static readonly Vector3[] FieldColours =
    [
        new(0.86f, 0.76f, 0.38f), // ripe wheat
        new(0.55f, 0.78f, 0.36f), // young crop
        new(0.62f, 0.48f, 0.32f), // ploughed
        new(0.47f, 0.70f, 0.32f), // pasture
        new(0.90f, 0.84f, 0.45f), // barley
        new(0.40f, 0.62f, 0.30f), // meadow
    ];

    private static readonly Vector3 Grass = new(0.42f, 0.66f, 0.30f);
    private static readonly Vector3 HighGrass = new(0.36f, 0.56f, 0.28f);

    /// <summary>The road's middle at a distance z along the valley (x within a tile); it repeats every tile.</summary>
    public static float RoadX(float z) => ValleyX + (RoadSwing * MathF.Sin(z * MathF.Tau / TileSize));

    /// <summary>A world coordinate taken into the tile, 0 to <see cref="TileSize"/>.</summary>
    public static float InTile(float world)
    {
        var within = world % TileSize;
        return within < 0f ? within + TileSize : within;
    }

    public static TerrainData Data()
    {
        const int samples = Cells + 1;
        var heights = new float[samples, samples];
        var tints = new Vector3[samples, samples];
        for (var i = 0; i < samples; i++)
        {
            for (var k = 0; k < samples; k++)
            {
                // The last row and column are the first again, exactly.
                var x = (i % Cells) * (TileSize / Cells);
                var z = (k % Cells) * (TileSize / Cells);
                heights[i, k] = Height(x, z);
                tints[i, k] = Tint(x, z, heights[i, k]);
            }
        }
        return new TerrainData(heights, new Vector3(TileSize, Relief, TileSize), tints);
    }

    /// <summary>0 on the valley floor, rising to rolling hilltops of up to 1 (× <see cref="Relief"/>).</summary>
    private static float Height(float x, float z)
    {
        var u = x * MathF.Tau / TileSize;
        var v = z * MathF.Tau / TileSize;
        var across = MathF.Abs(x - ValleyX);
        // Higher towards the ridge between two valleys (the tile's edge), with rolling waves on top.
        var hills = 0.3f
            + (0.35f * SmoothStep(FloorHalfWidth, TileSize / 2f, across))
            + (0.16f * MathF.Sin(u + 0.6f) * MathF.Cos((2f * v) + 1.1f))
            + (0.11f * MathF.Sin((3f * u) + (2f * v) + 0.3f))
            + (0.07f * MathF.Cos((4f * v) - (5f * u) + 2.0f))
            + (0.04f * MathF.Sin((7f * u) + (9f * v)));
        var rise = SmoothStep(FloorHalfWidth, SlopeEnds, across);
        return Math.Clamp(hills, 0f, 1f) * rise;
    }

    private static Vector3 Tint(float x, float z, float height)
    {
        if (height > 0.35f)
        {
            return Vector3.Lerp(Grass, HighGrass, Math.Clamp((height - 0.35f) / 0.5f, 0f, 1f));
        }
        var plotsPerSide = (int)(TileSize / PlotSize);
        var px = (int)(x / PlotSize) % plotsPerSide;
        var pz = (int)(z / PlotSize) % plotsPerSide;
        var field = FieldColours[((px * 7) + (pz * 3) + (px * pz)) % FieldColours.Length];
        // A grass margin round each plot, so the fields read as fields.
        var inPlot = Margin(x % PlotSize) && Margin(z % PlotSize);
        return inPlot ? field : Grass;
    }

    private static bool Margin(float within) => within > 4f && within < PlotSize - 4f;

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
