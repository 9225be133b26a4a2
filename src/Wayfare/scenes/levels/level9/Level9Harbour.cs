using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level9;

/// <summary>
/// The harbour quarter of "Level9": a grid of dock roads round six blocks of warehouses and
/// container stacks. South of it the container quay runs along the water, gantry cranes over a
/// ship at berth and the ferry at its terminal; a container yard lies to the west, a tank farm to
/// the east, and a row of warehouses along the north road. The quay's edge is the world's south edge.
/// </summary>
public static class Level9Harbour
{
    /// <summary>Road centre lines: the avenues (x, west to east) and the streets (z, south to north).</summary>
    public static readonly float[] Avenues = [0f, 160f, 320f, 480f];
    public static readonly float[] Streets = [0f, 130f, 260f];

    /// <summary>The quay's edge, where the water begins.</summary>
    public const float QuayEdge = -40f;

    public static readonly WorldBounds Bounds = new(-62f, 545f, QuayEdge, 322f);

    private const float StubLength = 14f;
    private const float WaterLevel = -1f;
    private const float LampPitch = 45f;

    private static readonly Material Concrete = Material.Hex(0x8C8A84, SurfacePattern.Asphalt);
    private static readonly Material Harbour = Material.Hex(0x2F5560, SurfacePattern.Water);
    private static readonly Material Rail = Material.Hex(0x3A3835);
    private static readonly Material Lines = Material.Hex(0xE2C14A);

    /// <summary>Warehouse walls: brick, steel blue, sea green, cream, rust, slate.</summary>
    private static readonly int[] Walls = { 0x8E4A38, 0x4F6E8A, 0x5C8272, 0xCFC6AE, 0x9A5A38, 0x66707A };
    private static readonly int[] Roofs = { 0x4A4E52, 0x6D3A2C, 0x5B6168 };

    /// <summary>The loop a traffic car drives round block (column, row).</summary>
    public static Polyline Loop(int column, int row) => BlockLoop.Round(Avenues[column], Avenues[column + 1], Streets[row], Streets[row + 1]);

    public static void Build(SceneBuilder b)
    {
        var harbour = b.Object("Harbour");
        // The land ends at the quay; the water runs on past the world's edge to the haze.
        var land = Parts.Static(b, harbour, "Ground", Mesh.Plane(1400f, 900f), Concrete, new Vector3(240f, 0f, QuayEdge + 450f));
        land.Tag = Solids.GroundTag;
        Solids.Box(land, new Vector3(1400f, 1f, 900f), new Vector3(0f, -0.5f, 0f));
        Parts.Static(b, harbour, "Water", Mesh.Plane(1400f, 700f), Harbour, new Vector3(240f, WaterLevel, QuayEdge - 350f));
        Parts.Static(b, harbour, "QuayWall", Mesh.Box(1400f, 2.4f, 1.2f), Material.Hex(0x6E6A62), new Vector3(240f, -1.2f, QuayEdge - 0.6f));
        Roads(b, harbour);
        Quay(b, harbour);
        ContainerYard(b, harbour);
        TankFarm(b, harbour);
        Blocks(b, harbour);
    }

    private static void Roads(SceneBuilder b, SceneObject harbour)
    {
        var roads = Parts.Group(b, harbour, "Roads", Vector3.Zero);
        const float j = RoadKit.JunctionHalf;
        foreach (var x in Avenues)
        {
            var pitch = x == Avenues[0] || x == Avenues[^1] ? LampPitch : 2f * LampPitch;
            for (var k = 0; k < Streets.Length - 1; k++)
            {
                Lit(b, RoadKit.Road(b, roads, "Avenue", new Vector3(x, 0f, Streets[k] + j), new Vector3(x, 0f, Streets[k + 1] - j)), Streets[k + 1] - Streets[k] - (2f * j), pitch);
            }
        }
        foreach (var z in Streets)
        {
            var pitch = z == Streets[0] || z == Streets[^1] ? LampPitch : 2f * LampPitch;
            for (var k = 0; k < Avenues.Length - 1; k++)
            {
                Lit(b, RoadKit.Road(b, roads, "Street", new Vector3(Avenues[k] + j, 0f, z), new Vector3(Avenues[k + 1] - j, 0f, z)), Avenues[k + 1] - Avenues[k] - (2f * j), pitch);
            }
        }
        foreach (var x in Avenues)
        {
            foreach (var z in Streets)
            {
                RoadKit.Junction(b, roads, "Crossing", new Vector3(x, 0f, z));
            }
        }
        // Every arm that leads out of the grid is a short gated stub.
        foreach (var z in Streets)
        {
            Stub(b, roads, new Vector3(Avenues[0], 0f, z), -Vector3.UnitX);
            Stub(b, roads, new Vector3(Avenues[^1], 0f, z), Vector3.UnitX);
        }
        foreach (var x in Avenues)
        {
            Stub(b, roads, new Vector3(x, 0f, Streets[0]), -Vector3.UnitZ);
            Stub(b, roads, new Vector3(x, 0f, Streets[^1]), Vector3.UnitZ);
        }
    }

    /// <summary>
    /// Lamps down one side of a stretch of road, then the other, facing it; the inner roads, which
    /// the route does not drive, are lit more sparsely (every lamp is a loose body the physics keeps).
    /// </summary>
    private static void Lit(SceneBuilder b, SceneObject road, float length, float pitch)
    {
        for (var d = pitch / 2f; d < length; d += pitch)
        {
            var side = ((int)(d / pitch) % 2 == 0) ? 1f : -1f;
            StreetFurniture.StreetLight(b, road, new Vector3(side * ((RoadKit.Width / 2f) + 0.8f), 0.17f, d - (length / 2f)), side > 0f ? 270f : 90f);
        }
    }

    private static void Stub(SceneBuilder b, SceneObject roads, Vector3 junction, Vector3 outward)
    {
        var from = junction + (outward * RoadKit.JunctionHalf);
        var to = from + (outward * StubLength);
        RoadKit.Road(b, roads, "Stub", from, to);
        RoadKit.RoadEnd(b, roads, to, outward.X != 0f ? 90f : 0f);
    }

    /// <summary>The container quay: crane rails and lines, gantry cranes over the ship at berth, the ferry and its terminal, bollards on the edge.</summary>
    private static void Quay(SceneBuilder b, SceneObject harbour)
    {
        var quay = Parts.Group(b, harbour, "Quay", Vector3.Zero);
        const float craneFoot = QuayEdge + 14f;
        foreach (var z in new[] { craneFoot - 9f, craneFoot + 9f })
        {
            Parts.Static(b, quay, "CraneRail", Mesh.Box(560f, 0.06f, 0.4f), Rail, new Vector3(240f, 0.03f, z));
        }
        Parts.Static(b, quay, "QuayLine", Mesh.Box(560f, 0.04f, 0.3f), Lines, new Vector3(240f, 0.02f, QuayEdge + 2.5f));
        var ships = Parts.Group(b, quay, "Berths", Vector3.Zero);
        HarbourKit.ContainerShip(b, ships, new Vector3(150f, WaterLevel, QuayEdge - 17f), 90f, 210f, 0x1E2A3A, 900);
        HarbourKit.Ferry(b, ships, new Vector3(405f, WaterLevel, QuayEdge - 14f), 270f, 120f);
        HarbourKit.ContainerShip(b, ships, new Vector3(300f, WaterLevel, QuayEdge - 150f), 60f, 180f, 0x5A2A2A, 940);
        var cranes = Parts.Group(b, quay, "Cranes", Vector3.Zero);
        var red = false;
        // Clear of the gated stubs that run onto the quay.
        foreach (var x in new[] { 55f, 110f, 200f, 245f })
        {
            HarbourKit.GantryCrane(b, cranes, new Vector3(x, 0f, craneFoot), 180f, red = !red);
        }
        for (var x = Bounds.West + 10f; x < Bounds.East - 5f; x += 18f)
        {
            HarbourKit.MooringBollard(b, quay, new Vector3(x, 0f, QuayEdge + 1.2f));
        }
        FerryTerminal(b, quay);
    }

    /// <summary>The ferry's glass terminal on the quay, facing the dock road, with a covered walkway out to the ship.</summary>
    private static void FerryTerminal(SceneBuilder b, SceneObject quay)
    {
        var terminal = Parts.Group(b, quay, "FerryTerminal", new Vector3(405f, 0f, -12f), 180f);
        Parts.Static(b, terminal, "Hall", Mesh.Box(62f, 9f, 22f), Material.Hex(0x8FB3C4, SurfacePattern.Windows, 0.3f), new Vector3(0f, 4.5f, 11f));
        Parts.Static(b, terminal, "Roof", Mesh.Box(66f, 0.8f, 26f), Material.Hex(0xECEAE2), new Vector3(0f, 9.4f, 11f));
        Parts.Static(b, terminal, "Sign", Mesh.Box(20f, 2f, 0.2f), Material.Hex(0x1F4E8C, emissive: 0.4f), new Vector3(0f, 7.6f, -0.2f));
        Parts.Static(b, terminal, "Walkway", Mesh.Box(4f, 3.5f, 32f), Material.Hex(0xC8CCD0, SurfacePattern.Windows, 0.2f), new Vector3(18f, 9f, 36f));
        Solids.Box(terminal, new Vector3(62f, 9f, 22f), new Vector3(0f, 4.5f, 11f));
    }

    /// <summary>The container yard west of the grid: stacks along the yard, floodlight towers between them.</summary>
    private static void ContainerYard(SceneBuilder b, SceneObject harbour)
    {
        var yard = Parts.Group(b, harbour, "ContainerYard", Vector3.Zero);
        var seed = 700;
        for (var z = QuayEdge + 28f; z < Bounds.North - 20f; z += 44f)
        {
            HarbourKit.ContainerStack(b, yard, new Vector3(Avenues[0] - 34f, 0f, z), 0f, 4, 3, 3, seed++);
            Floodlight(b, yard, new Vector3(Avenues[0] - 22f, 0f, z + 22f));
        }
    }

    /// <summary>The tank farm east of the grid, its tanks clear of the road stubs.</summary>
    private static void TankFarm(SceneBuilder b, SceneObject harbour)
    {
        var farm = Parts.Group(b, harbour, "TankFarm", Vector3.Zero);
        var paints = new[] { 0xDCD8CE, 0xB9BDB8, 0xD9C9A0 };
        var i = 0;
        foreach (var z in new[] { -22f, 40f, 80f, 185f, 225f, 300f })
        {
            HarbourKit.Tank(b, farm, new Vector3(Avenues[^1] + 36f, 0f, z), 20f, 14f + (i % 2 * 4f), paints[i++ % paints.Length]);
        }
    }

    /// <summary>A tall floodlight mast over a yard.</summary>
    private static void Floodlight(SceneBuilder b, SceneObject parent, Vector3 foot)
    {
        var mast = Parts.Group(b, parent, "Floodlight", foot);
        Parts.Static(b, mast, "Mast", Mesh.Cylinder(0.6f, 26f), TownLook.Metal, new Vector3(0f, 13f, 0f));
        Parts.Static(b, mast, "Lamps", Mesh.Box(4f, 1.2f, 1f), TownLook.LampGlow, new Vector3(0f, 26.4f, 0f));
        Solids.Box(mast, new Vector3(0.8f, 26f, 0.8f), new Vector3(0f, 13f, 0f));
    }

    /// <summary>
    /// The six blocks: warehouses along the north road and the south road's landward side, each
    /// block's middle filled with container stacks or a second shed.
    /// </summary>
    private static void Blocks(SceneBuilder b, SceneObject harbour)
    {
        var blocks = Parts.Group(b, harbour, "Blocks", Vector3.Zero);
        const float edge = RoadKit.OuterEdge + 1.5f;
        var seed = 0;
        for (var column = 0; column < Avenues.Length - 1; column++)
        {
            var (west, east) = (Avenues[column] + edge, Avenues[column + 1] - edge);
            var width = east - west;
            var middleX = (west + east) / 2f;
            for (var row = 0; row < Streets.Length - 1; row++, seed++)
            {
                var (south, north) = (Streets[row] + edge, Streets[row + 1] - edge);
                var wall = Walls[seed % Walls.Length];
                var roof = Roofs[seed % Roofs.Length];
                // A long shed with its doors to the north road, another to the south.
                HarbourKit.Warehouse(b, blocks, new Vector3(middleX, 0f, north), 0f, new Vector3(width - 8f, 10f + (seed % 3 * 2f), 36f), wall, roof);
                if ((column + row) % 2 == 0)
                {
                    HarbourKit.Warehouse(b, blocks, new Vector3(middleX, 0f, south), 180f, new Vector3(width - 20f, 12f, 34f), Walls[(seed + 3) % Walls.Length], roof);
                }
                else
                {
                    for (var k = 0; k < 3; k++)
                    {
                        HarbourKit.ContainerStack(b, blocks, new Vector3(west + 22f + (k * 46f), 0f, south + 24f), 90f, 4, 3, 2 + (k % 2), 800 + (seed * 5) + k);
                    }
                }
            }
        }
        // The warehouse row north of the north road, doors to it.
        for (var k = 0; k < Avenues.Length - 1; k++)
        {
            var from = Avenues[k] + RoadKit.JunctionHalf + RoadKit.CornerRadius + 2f;
            var to = Avenues[k + 1] - RoadKit.JunctionHalf - RoadKit.CornerRadius - 2f;
            HarbourKit.Warehouse(b, blocks, new Vector3((from + to) / 2f, 0f, Streets[^1] + edge), 180f, new Vector3(to - from, 11f + (k * 1.5f), 22f), Walls[(k + 2) % Walls.Length], Roofs[k % Roofs.Length]);
        }
    }
}
