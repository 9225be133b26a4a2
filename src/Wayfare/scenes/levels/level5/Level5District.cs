using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level5;

/// <summary>
/// The downtown district of "Level5" at dusk: office towers and shops round four blocks of a
/// street grid, a plaza of trees in the middle block's corner, lamps along every street, and a
/// fence round the edge with barriers where the roads end.
/// </summary>
public static class Level5District
{
    private const float StubLength = 40f;
    private const float LampPitch = 36f;

    /// <summary>Blocks by column (west to east) and row (south to north) inside the grid.</summary>
    private static readonly District[,] Inner =
    {
        { District.Offices, District.Shops },
        { District.Shops, District.Offices },
    };

    /// <summary>The world's edges, where the assembler closes it.</summary>
    public static readonly WorldBounds Bounds = new(Level5Grid.West, Level5Grid.East, Level5Grid.South, Level5Grid.North);

    public static SceneObject Build(SceneBuilder b)
    {
        var district = b.Object("District");
        var ground = Parts.Static(b, district, "Ground", Mesh.Plane(900f, 900f), TownLook.Pavement, new Vector3(130f, 0f, 150f));
        ground.Tag = Solids.GroundTag;
        Solids.Box(ground, new Vector3(900f, 1f, 900f), new Vector3(0f, -0.5f, 0f));
        Roads(b, district);
        Blocks(b, district);
        return district;
    }

    private static void Roads(SceneBuilder b, SceneObject district)
    {
        var roads = Parts.Group(b, district, "Roads", Vector3.Zero);
        var avenues = Level5Grid.Avenues;
        var streets = Level5Grid.Streets;
        foreach (var x in avenues)
        {
            Line(b, roads, "Avenue", [.. streets], z => new Vector3(x, 0f, z));
        }
        foreach (var z in streets)
        {
            Line(b, roads, "Street", [.. avenues], x => new Vector3(x, 0f, z));
        }
        foreach (var x in avenues)
        {
            foreach (var z in streets)
            {
                RoadKit.Junction(b, roads, "Crossroads", new Vector3(x, 0f, z));
            }
        }
    }

    /// <summary>One road across the grid: its stretches between the crossroads, and a stub with a barrier past each end.</summary>
    private static void Line(SceneBuilder b, SceneObject roads, string name, float[] crossings, Func<float, Vector3> at)
    {
        var first = crossings[0] - RoadKit.JunctionHalf;
        var last = crossings[^1] + RoadKit.JunctionHalf;
        RoadKit.Road(b, roads, name, at(first - StubLength), at(first));
        RoadKit.Road(b, roads, name, at(last), at(last + StubLength));
        var heading = at(1f).X != at(0f).X ? 90f : 0f;
        RoadKit.RoadEnd(b, roads, at(first - StubLength), heading);
        RoadKit.RoadEnd(b, roads, at(last + StubLength), heading);
        for (var k = 0; k < crossings.Length - 1; k++)
        {
            var from = crossings[k] + RoadKit.JunctionHalf;
            var to = crossings[k + 1] - RoadKit.JunctionHalf;
            var road = RoadKit.Road(b, roads, name, at(from), at(to));
            for (var d = LampPitch / 2f; d < to - from; d += LampPitch)
            {
                var side = ((int)(d / LampPitch) % 2 == 0) ? 1f : -1f;
                StreetFurniture.StreetLight(b, road, new Vector3(side * (RoadKit.Width / 2f + 0.8f), 0.17f, d - ((to - from) / 2f)), side > 0f ? 270f : 90f);
            }
        }
    }

    private static void Blocks(SceneBuilder b, SceneObject district)
    {
        var blocks = Parts.Group(b, district, "Blocks", Vector3.Zero);
        var avenues = Level5Grid.Avenues;
        var streets = Level5Grid.Streets;
        const float edge = RoadKit.OuterEdge;
        for (var column = 0; column < 2; column++)
        {
            for (var row = 0; row < 2; row++)
            {
                var plot = new Plot(avenues[column] + edge, streets[row] + edge, avenues[column + 1] - edge, streets[row + 1] - edge, true, true, true, true);
                BlockKit.Fill(b, blocks, $"Block{column}{row}", plot, Inner[column, row], 500 + (column * 7) + row);
            }
        }
        // The outer ring: a row of buildings facing the outer roads, between the road stubs.
        const float deep = 40f;
        for (var k = 0; k < 2; k++)
        {
            var (x0, x1) = (avenues[k] + edge, avenues[k + 1] - edge);
            var (z0, z1) = (streets[k] + edge, streets[k + 1] - edge);
            BlockKit.Fill(b, blocks, $"South{k}", new Plot(x0, streets[0] - edge - deep, x1, streets[0] - edge, true, false, false, false), District.Residential, 600 + k);
            BlockKit.Fill(b, blocks, $"North{k}", new Plot(x0, streets[2] + edge, x1, streets[2] + edge + deep, false, true, false, false), District.Residential, 610 + k);
            BlockKit.Fill(b, blocks, $"West{k}", new Plot(avenues[0] - edge - deep, z0, avenues[0] - edge, z1, false, false, true, false), District.Shops, 620 + k);
            BlockKit.Fill(b, blocks, $"East{k}", new Plot(avenues[2] + edge, z0, avenues[2] + edge + deep, z1, false, false, false, true), District.Shops, 630 + k);
        }
    }
}
