/*
 * Fills one plot with buildings and trees from a seed. Fill works out how deep the rows may go and
 * how much to leave free at their ends, runs Row for each side that has a road, then lets Yard
 * plant what remains in the middle. A single Random passes through all of them, so the same seed,
 * plot and district repeat the same choices. Adding, removing or reordering a draw changes
 * everything drawn after it.
 */
using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// Fills a town block: rows of buildings along every side that faces a street, kept clear of the
/// rounded junction corners, and trees in the yards behind them.
/// </summary>
public static class BlockKit
{
    /// <summary>How far from a junction's corner the first building stands, leaving a small square at each corner.</summary>
    private const float CornerClearance = 13f;

    /// <summary>
    /// Upper limit on building depth, in metres; narrow plots lower it further.
    /// </summary>
    private const float MaxDepth = 18f;

    public static SceneObject Fill(SceneBuilder b, SceneObject parent, string name, Plot plot, District district, int seed)
    {
        var block = Parts.Group(b, parent, name, Vector3.Zero);
        var random = new Random(seed);
        // Half the plot less 2 m, so that facing rows don't meet in the middle: a plot 30 deep
        // gives 13, while one 50 deep would give 23 and is capped at 18.
        var depthLimit = MathF.Min(MaxDepth, (plot.Depth / 2f) - 2f);
        var sideLimit = MathF.Min(MaxDepth, (plot.Width / 2f) - 2f);
        // North and south rows run the full length; east and west rows stop short of them so no two buildings overlap.
        var westEnd = plot.WestRoad ? CornerClearance : 2f;
        var eastEnd = plot.EastRoad ? CornerClearance : 2f;
        // Where a north or south row exists, the side rows start beyond its depth plus 2 m, for
        // example 20 m in from the corner when the limit is 18.
        var southEnd = plot.SouthRoad ? depthLimit + 2f : 2f;
        var northEnd = plot.NorthRoad ? depthLimit + 2f : 2f;
        if (plot.NorthRoad)
        {
            // The rows run clockwise seen from above, this one from west to east, so the west
            // clearance comes first.
            Row(b, block, new Vector3(plot.MinX, 0f, plot.MaxZ), Vector3.UnitX, 0f, plot.Width, westEnd, eastEnd, depthLimit, district, random);
        }
        if (plot.SouthRoad)
        {
            // This row runs from east to west, so the two clearances swap places.
            Row(b, block, new Vector3(plot.MaxX, 0f, plot.MinZ), -Vector3.UnitX, 180f, plot.Width, eastEnd, westEnd, depthLimit, district, random);
        }
        if (plot.EastRoad)
        {
            // The larger value wins: behind a shallow north row of 8 m the end would be only 10,
            // so the corner clearance of 13 applies. It also applies where there is no north road.
            Row(b, block, new Vector3(plot.MaxX, 0f, plot.MaxZ), -Vector3.UnitZ, 90f, plot.Depth, MathF.Max(northEnd, CornerClearance), MathF.Max(southEnd, CornerClearance), sideLimit, district, random);
        }
        if (plot.WestRoad)
        {
            Row(b, block, new Vector3(plot.MinX, 0f, plot.MinZ), Vector3.UnitZ, 270f, plot.Depth, MathF.Max(southEnd, CornerClearance), MathF.Max(northEnd, CornerClearance), sideLimit, district, random);
        }
        Yard(b, block, plot, depthLimit, random);
        return block;
    }

    /// <summary>Buildings side by side along a street front, from one end of the line to the other.</summary>
    private static void Row(SceneBuilder b, SceneObject block, Vector3 origin, Vector3 along, float heading, float length, float startClear, float endClear, float depthLimit, District district, Random random)
    {
        // Distance along the front at which the next building begins.
        var position = startClear;
        var end = length - endClear;
        while (true)
        {
            var (width, gap) = district == District.Suburb ? (Range(random, 9f, 13f), Range(random, 3f, 7f)) : (Range(random, 11f, 24f), Range(random, 0f, 2.5f));
            // The first building that doesn't fit ends the row and leaves the remainder open. With
            // a length of 60 and 13 clear at both ends, the end is 47; after a 20 m building and a
            // 1 m gap the position is 34, so a 14 m building stops the row.
            if (position + width > end)
            {
                break;
            }
            // The random depth is drawn even when the limit overrides it, so the limit doesn't
            // shift later draws.
            var depth = MathF.Min(depthLimit, district == District.Suburb ? Range(random, 8f, 11f) : Range(random, 11f, MaxDepth));
            var size = new Vector3(width, Height(district, random), depth);
            var style = Style(district, random);
            var facade = Facade(style, random);
            var setback = district == District.Suburb ? Range(random, 3f, 5f) : 0.5f;
            // The middle of the building's width, pulled back from the plot's edge by the setback:
            // position 13 and width 20 put it 23 m along the street.
            var front = origin + (along * (position + (width / 2f))) - (Outward(heading) * setback);
            BuildingKit.Building(b, block, front, heading, size, style, facade, random.Next(1000));
            if (district == District.Suburb)
            {
                // Half a gap past the house's side and 2 m further from the street, which puts the
                // tree between neighbours.
                StreetFurniture.Tree(b, block, front + (along * ((width / 2f) + (gap / 2f))) - (Outward(heading) * 2f), Range(random, 0.8f, 1.1f), random.Next(100), solid: false);
            }
            position += width + gap;
        }
    }

    /// <summary>Trees in the open ground behind the rows.</summary>
    private static void Yard(SceneBuilder b, SceneObject block, Plot plot, float depthLimit, Random random)
    {
        // The same inset is used on all four sides, including those without a row.
        var inset = depthLimit + 5f;
        var minX = plot.MinX + inset;
        var maxX = plot.MaxX - inset;
        var minZ = plot.MinZ + inset;
        var maxZ = plot.MaxZ - inset;
        // Small plots have no ground left behind the rows and get no yard trees.
        if (maxX <= minX || maxZ <= minZ)
        {
            return;
        }
        // One tree per 260 square metres, rounded down. An 80 by 70 plot with an 18 m limit leaves
        // 34 by 24, or 816, which gives 3 trees; under 260 gives none.
        var count = (int)((maxX - minX) * (maxZ - minZ) / 260f);
        for (var i = 0; i < count; i++)
        {
            var spot = new Vector3(Range(random, minX, maxX), 0f, Range(random, minZ, maxZ));
            StreetFurniture.Tree(b, block, spot, Range(random, 0.8f, 1.4f), random.Next(100), solid: false);
        }
    }

    /// <summary>
    /// Outside the suburbs heights are multiples of 3 m. The upper bound of Next is exclusive, so
    /// residential gives 9 to 21, shops 9 to 15 and the remaining case 24 to 54.
    /// </summary>
    private static float Height(District district, Random random) => district switch
    {
        District.Suburb => Range(random, 5f, 6.5f),
        District.Residential => 3f * random.Next(3, 8),
        District.Shops => 3f * random.Next(3, 6),
        _ => 3f * random.Next(8, 19),
    };

    /// <summary>
    /// A minority style breaks up each district except the suburb: one in five on average for
    /// residential, one in four for the others.
    /// </summary>
    private static BuildingStyle Style(District district, Random random) => district switch
    {
        District.Suburb => BuildingStyle.House,
        District.Residential => random.Next(5) == 0 ? BuildingStyle.Shops : BuildingStyle.Apartments,
        District.Shops => random.Next(4) == 0 ? BuildingStyle.Apartments : BuildingStyle.Shops,
        _ => random.Next(4) == 0 ? BuildingStyle.Shops : BuildingStyle.Offices,
    };

    /// <summary>
    /// Offices draw from their own short palette; other styles share the town's facade colours.
    /// </summary>
    private static int Facade(BuildingStyle style, Random random)
    {
        if (style == BuildingStyle.Offices)
        {
            int[] glassy = { 0x8FA3B8, 0x7E9CAE, 0x9FB7C9, 0xBFB6AA, 0xA9B4BE };
            return glassy[random.Next(glassy.Length)];
        }
        return TownLook.Facades[random.Next(TownLook.Facades.Length)];
    }

    /// <summary>
    /// Unit vector from the plot towards the street. It compares exact values, so Row must be given
    /// 0, 90, 180 or 270; any other heading is treated as west.
    /// </summary>
    private static Vector3 Outward(float heading) => heading switch
    {
        0f => Vector3.UnitZ,
        90f => Vector3.UnitX,
        180f => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    private static float Range(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
