using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level1;

/// <summary>
/// The town of the first level: three avenues crossed by three streets, blocks of houses, flats,
/// shops and offices between them, a park, the bus stop where the shift starts and the depot
/// where it ends, all ringed by trees and low hills.
/// </summary>
public static class Level1Town
{
    public const float West = -110f;
    public const float East = 470f;
    public const float South = -110f;
    public const float North = 390f;

    /// <summary>The town and the belt of trees around it.</summary>
    public static readonly WorldBounds Bounds = new(West - 30f, East + 30f, South - 30f, North + 30f);

    private const float FurniturePitch = 30f;

    private const float WestAvenue = Level1Route.WestAvenueX;
    private const float MiddleAvenue = Level1Route.MiddleAvenueX;
    private const float EastAvenue = Level1Route.EastAvenueX;
    private const float SouthStreet = Level1Route.SouthStreetZ;
    private const float ParkStreet = Level1Route.ParkStreetZ;
    private const float NorthStreet = Level1Route.NorthStreetZ;

    private static readonly string[] AvenueNames = { "WestAvenue", "MiddleAvenue", "EastAvenue" };
    private static readonly string[] StreetNames = { "SouthStreet", "ParkStreet", "NorthStreet" };

    /// <summary>Blocks by column (west to east) and row (south to north); null marks the park and the depot's block.</summary>
    private static readonly District?[,] Districts =
    {
        { District.Residential, District.Residential, District.Offices, District.Suburb },
        { District.Shops, District.Shops, District.Offices, District.Residential },
        { null, null, District.Shops, District.Residential },
        { District.Suburb, District.Residential, District.Suburb, District.Suburb },
    };

    private static readonly Vector3 BusStop = new(RoadKit.Width / 2f + 1.8f, 0.17f, Level1Route.Corners[0].Z + 3f);

    private static readonly Vector3 DepotGate = new(Level1Route.DepotGateX, 0f, Level1Route.SouthStreetZ - RoadKit.OuterEdge);

    public static SceneObject Build(SceneBuilder b)
    {
        var town = b.Object("Town");
        Ground(b, town);
        Roads(b, town);
        Blocks(b, town);
        var stop = StreetFurniture.BusShelter(b, town, BusStop, 270f);
        stop.Name = "BusStop";
        BusStopMarkings(b, town);
        DepotKit.Build(b, town, DepotGate, 180f);
        ParkedCars(b, town);
        Patrol(b, town);
        Outskirts(b, town);
        return town;
    }

    private static void Ground(SceneBuilder b, SceneObject town)
    {
        var centre = new Vector3((West + East) / 2f, 0f, (South + North) / 2f);
        var ground = Parts.Static(b, town, "Ground", Mesh.Plane(1600f, 1600f), TownLook.Grass, centre);
        ground.Tag = Solids.GroundTag;
        Solids.Box(ground, new Vector3(1600f, 1f, 1600f), new Vector3(0f, -0.5f, 0f));
    }

    private static void Roads(SceneBuilder b, SceneObject town)
    {
        var roads = Parts.Group(b, town, "Roads", Vector3.Zero);
        var streetStops = Stops(South, Level1Route.Streets, North);
        var avenueStops = Stops(West, Level1Route.Avenues, East);
        for (var i = 0; i < Level1Route.Avenues.Length; i++)
        {
            var x = Level1Route.Avenues[i];
            Along(b, roads, AvenueNames[i], streetStops, z => new Vector3(x, 0f, z), Array.Empty<PavementGap>());
        }
        for (var i = 0; i < Level1Route.Streets.Length; i++)
        {
            var z = Level1Route.Streets[i];
            Along(b, roads, StreetNames[i], avenueStops, x => new Vector3(x, 0f, z), i == 0 ? DepotGap() : Array.Empty<PavementGap>());
        }
        foreach (var x in Level1Route.Avenues)
        {
            foreach (var z in Level1Route.Streets)
            {
                RoadKit.Junction(b, roads, "Junction", new Vector3(x, 0f, z));
            }
            RoadKit.RoadEnd(b, roads, new Vector3(x, 0f, South), 0f);
            RoadKit.RoadEnd(b, roads, new Vector3(x, 0f, North), 0f);
        }
        foreach (var z in Level1Route.Streets)
        {
            RoadKit.RoadEnd(b, roads, new Vector3(West, 0f, z), 90f);
            RoadKit.RoadEnd(b, roads, new Vector3(East, 0f, z), 90f);
        }
    }

    /// <summary>Town edge, the crossings in between, town edge.</summary>
    private static float[] Stops(float first, float[] crossings, float last) => [first, .. crossings, last];

    /// <summary>The segments of one road between its junctions, with lamps, trees and bins along them.</summary>
    private static void Along(SceneBuilder b, SceneObject roads, string name, float[] stops, Func<float, Vector3> at, PavementGap[] gaps)
    {
        for (var k = 0; k < stops.Length - 1; k++)
        {
            var from = stops[k] + (k > 0 ? RoadKit.JunctionHalf : 0f);
            var to = stops[k + 1] - (k + 1 < stops.Length - 1 ? RoadKit.JunctionHalf : 0f);
            var start = at(from);
            var end = at(to);
            var segmentGaps = gaps.Where(g => g.From > from && g.To < to).Select(g => g with { From = g.From - from, To = g.To - from }).ToArray();
            var road = RoadKit.Road(b, roads, name, start, end, segmentGaps);
            Furnish(b, road, Vector3.Distance(start, end), k);
        }
    }

    /// <summary>The gap in South Street's south pavement for the depot gate (distances along the street from the town's west edge).</summary>
    private static PavementGap[] DepotGap()
    {
        var half = DepotKit.GateWidth / 2f;
        return [new PavementGap(1, Level1Route.DepotGateX - half, Level1Route.DepotGateX + half)];
    }

    /// <summary>Lamps on alternate sides, a tree between each pair, now and then a bin or a hydrant; none in front of the stop or the gate.</summary>
    private static void Furnish(SceneBuilder b, SceneObject road, float length, int segment)
    {
        var half = length / 2f;
        var count = 0;
        for (var s = 10f; s < length - 10f; s += FurniturePitch, count++)
        {
            var side = (count + segment) % 2 == 0 ? 1f : -1f;
            var z = s - half;
            var lamp = new Vector3(side * ((RoadKit.Width / 2f) + 0.7f), 0.17f, z);
            if (IsClear(road, lamp))
            {
                StreetFurniture.StreetLight(b, road, lamp, side > 0f ? 270f : 90f);
            }
            var tree = new Vector3(-side * ((RoadKit.Width / 2f) + 2.1f), 0.17f, z + (FurniturePitch / 2f));
            if (s + (FurniturePitch / 2f) < length - 8f && IsClear(road, tree))
            {
                StreetFurniture.Tree(b, road, tree, 0.9f + (0.1f * (count % 3)), count + segment);
            }
            var extra = new Vector3(side * ((RoadKit.Width / 2f) + 2.2f), 0.17f, z + 4f);
            if (count % 3 == 1 && IsClear(road, extra))
            {
                if (count % 2 == 0)
                {
                    StreetFurniture.Bin(b, road, extra);
                }
                else
                {
                    StreetFurniture.Hydrant(b, road, extra);
                }
            }
        }
    }

    private static bool IsClear(SceneObject road, Vector3 local)
    {
        var world = road.Transform.TransformPoint(local);
        var nearStop = MathF.Abs(world.X - BusStop.X) < 4f && MathF.Abs(world.Z - BusStop.Z) < 16f;
        var nearGate = MathF.Abs(world.Z - DepotGate.Z) < 4f && MathF.Abs(world.X - DepotGate.X) < (DepotKit.GateWidth / 2f) + 3f;
        return !nearStop && !nearGate;
    }

    private static void Blocks(SceneBuilder b, SceneObject town)
    {
        var blocks = Parts.Group(b, town, "Blocks", Vector3.Zero);
        var xs = Stops(West, Level1Route.Avenues, East);
        var zs = Stops(South, Level1Route.Streets, North);
        for (var col = 0; col < xs.Length - 1; col++)
        {
            for (var row = 0; row < zs.Length - 1; row++)
            {
                var plot = PlotBetween(xs, zs, col, row);
                var seed = 100 + (col * 10) + row;
                if (Districts[col, row] is { } district)
                {
                    BlockKit.Fill(b, blocks, $"Block{col}{row}", plot, district, seed);
                }
                else if (row == 0)
                {
                    DepotBlock(b, blocks, plot, seed);
                }
                else
                {
                    ParkKit.Build(b, blocks, plot, seed);
                }
            }
        }
    }

    /// <summary>The buildable ground between two pairs of lines; a side on a road keeps clear of the pavement.</summary>
    private static Plot PlotBetween(float[] xs, float[] zs, int col, int row)
    {
        const float setback = RoadKit.OuterEdge + 1f;
        bool westRoad = col > 0, eastRoad = col < xs.Length - 2, southRoad = row > 0, northRoad = row < zs.Length - 2;
        return new Plot(
            xs[col] + (westRoad ? setback : 0f),
            zs[row] + (southRoad ? setback : 0f),
            xs[col + 1] - (eastRoad ? setback : 0f),
            zs[row + 1] - (northRoad ? setback : 0f),
            northRoad, southRoad, eastRoad, westRoad);
    }

    /// <summary>Workshops either side of the depot yard.</summary>
    private static void DepotBlock(SceneBuilder b, SceneObject blocks, Plot plot, int seed)
    {
        var yardHalf = (DepotKit.YardWidth / 2f) + 3f;
        BlockKit.Fill(b, blocks, "DepotWest", plot with { MaxX = DepotGate.X - yardHalf, EastRoad = false }, District.Shops, seed);
        BlockKit.Fill(b, blocks, "DepotEast", plot with { MinX = DepotGate.X + yardHalf, WestRoad = false }, District.Residential, seed + 1);
    }

    /// <summary>A bus bay painted in yellow beside the shelter.</summary>
    private static void BusStopMarkings(SceneBuilder b, SceneObject town)
    {
        var marks = Parts.Group(b, town, "BusStopBay", new Vector3(Level1Route.Corners[0].X, 0f, BusStop.Z));
        const float length = 16f;
        const float width = 3.4f;
        foreach (var x in new[] { -width / 2f, width / 2f })
        {
            Parts.Static(b, marks, "Line", Mesh.Box(0.18f, 0.02f, length), TownLook.YellowPaint, new Vector3(x, 0.035f, 0f));
        }
        foreach (var z in new[] { -length / 2f, length / 2f })
        {
            Parts.Static(b, marks, "End", Mesh.Box(width, 0.02f, 0.18f), TownLook.YellowPaint, new Vector3(0f, 0.035f, z));
        }
        Parts.Static(b, marks, "Word", Mesh.Box(1.6f, 0.02f, 3.6f), TownLook.YellowPaint, new Vector3(0f, 0.035f, length / 2f - 3f));
    }

    /// <summary>
    /// Cars at the kerbs of streets the route only crosses, so every lane the bus drives stays
    /// clear: pieces of road centre line, from one junction's corner to the next.
    /// </summary>
    /// <summary>
    /// A police car going round and round the west end of South Street, clear of the bus's
    /// route: it keeps to the lanes between the junctions with West and Middle Avenue.
    /// </summary>
    private static void Patrol(SceneBuilder b, SceneObject town)
    {
        // Nearer the centre line than a bus lane: the kerbs are lined with parked cars.
        const float lane = 2f;
        const float west = RoadKit.JunctionHalf + 10f;
        const float east = Level1Route.MiddleAvenueX - RoadKit.JunctionHalf - 10f;
        const float south = Level1Route.SouthStreetZ;
        PatrolCar.Build(b, town, new Polyline([new(west, 0f, south - lane), new(east, 0f, south - lane), new(east, 0f, south + lane), new(west, 0f, south + lane)]));
    }

    private static void ParkedCars(SceneBuilder b, SceneObject town)
    {
        var cars = Parts.Group(b, town, "ParkedCars", Vector3.Zero);
        var random = new Random(11);
        const float j = RoadKit.JunctionHalf + 6f;
        var kerbside = new[]
        {
            (new Vector3(WestAvenue + j, 0f, SouthStreet), new Vector3(MiddleAvenue - j, 0f, SouthStreet)),
            (new Vector3(WestAvenue + j, 0f, ParkStreet), new Vector3(MiddleAvenue - j, 0f, ParkStreet)),
            (new Vector3(MiddleAvenue, 0f, SouthStreet + j), new Vector3(MiddleAvenue, 0f, ParkStreet - j)),
            (new Vector3(MiddleAvenue + j, 0f, NorthStreet), new Vector3(EastAvenue - j, 0f, NorthStreet)),
            (new Vector3(EastAvenue, 0f, ParkStreet + j), new Vector3(EastAvenue, 0f, NorthStreet - j)),
            (new Vector3(West + 10f, 0f, ParkStreet), new Vector3(WestAvenue - j, 0f, ParkStreet)),
        };
        var variety = 0;
        foreach (var (from, to) in kerbside)
        {
            var along = Vector3.Normalize(to - from);
            var right = new Vector3(along.Z, 0f, -along.X);
            var heading = Euler.Heading(along);
            foreach (var side in new[] { 1f, -1f })
            {
                for (var s = 0f; s < Vector3.Distance(from, to); s += ParkedCar.Length + 2.5f)
                {
                    if (random.NextDouble() < 0.55)
                    {
                        continue;
                    }
                    var spot = from + (along * s) + (right * side * ((RoadKit.Width / 2f) - (ParkedCar.Width / 2f) - 0.45f));
                    ParkedCar.Build(b, cars, spot, side > 0f ? heading : heading + 180f, variety++ * 7);
                }
            }
        }
        foreach (var i in Enumerable.Range(0, 6))
        {
            // The staff car park beside the depot office.
            var spot = DepotGate + new Vector3(26f, 0f, -26f - (i * 3f));
            ParkedCar.Build(b, cars, spot, 90f, (i * 3) + 1);
        }
    }

    /// <summary>A belt of trees round the town and low hills beyond it.</summary>
    private static void Outskirts(SceneBuilder b, SceneObject town)
    {
        var outskirts = Parts.Group(b, town, "Outskirts", Vector3.Zero);
        var random = new Random(7);
        var corners = new[] { new Vector3(West, 0f, South), new Vector3(East, 0f, South), new Vector3(East, 0f, North), new Vector3(West, 0f, North) };
        for (var side = 0; side < 4; side++)
        {
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            var along = Vector3.Normalize(to - from);
            var outward = new Vector3(-along.Z, 0f, along.X);
            for (var s = 0f; s < Vector3.Distance(from, to); s += 9f)
            {
                var spot = from + (along * (s + ((float)random.NextDouble() * 4f))) + (outward * (6f + ((float)random.NextDouble() * 16f)));
                if (!IsOnRoadEnd(spot))
                {
                    StreetFurniture.Tree(b, outskirts, spot, 1.1f + ((float)random.NextDouble() * 0.7f), random.Next(100), solid: false);
                }
            }
        }
        var centre = new Vector3((West + East) / 2f, 0f, (South + North) / 2f);
        for (var i = 0; i < 16; i++)
        {
            var angle = (i / 16f * MathF.Tau) + ((float)random.NextDouble() * 0.2f);
            var distance = 520f + ((float)random.NextDouble() * 140f);
            var size = 160f + ((float)random.NextDouble() * 160f);
            var hill = Parts.Static(b, outskirts, "Hill", Mesh.Sphere(size), Material.Hex(TownLook.Foliage[i % TownLook.Foliage.Length]), centre + new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance));
            hill.Transform.LocalScale = new Vector3(1f, 0.28f + ((float)random.NextDouble() * 0.15f), 1f);
        }
    }

    /// <summary>Keeps the tree belt off the roads that run out to the town's edge.</summary>
    private static bool IsOnRoadEnd(Vector3 spot) =>
        Level1Route.Avenues.Any(x => MathF.Abs(spot.X - x) < RoadKit.OuterEdge + 2f) ||
        Level1Route.Streets.Any(z => MathF.Abs(spot.Z - z) < RoadKit.OuterEdge + 2f);
}
