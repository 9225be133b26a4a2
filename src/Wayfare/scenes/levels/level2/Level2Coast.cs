using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Levels.Level2;

/// <summary>
/// The second level's world: a coast road from the harbour promenade, inland past the rim of a
/// deep quarry, and back to the sea cliffs at the lighthouse. The sea lies west of the road,
/// the quarry east of its middle stretch; both are a step off the tarmac.
/// </summary>
public static class Level2Coast
{
    public const float RoadWidth = 9f;
    public const float RoadTop = 0.05f;
    private const float LandThickness = 3f;
    private const float QuarryDepth = 40f;

    /// <summary>The quarry's pit: west, east, south and north edges.</summary>
    public static readonly (float West, float East, float South, float North) Quarry = (80f, 170f, 330f, 480f);

    /// <summary>The land's edges, with the sea west of the shore inside them; the quarry's floor is the lowest ground.</summary>
    public static readonly WorldBounds Bounds = new(-300f, 300f, -80f, 780f, EdgeGround: 0f, Lowest: -QuarryDepth);

    /// <summary>Where the shore turns: west of x = -9 below this z, west of x = 1 above it.</summary>
    public const float HeadlandZ = 560f;

    private static readonly Material Grass = Material.Hex(0x6AA84F, SurfacePattern.Grass);
    private static readonly Material Sand = Material.Hex(0xE2CF9A);
    private static readonly Material Stone = Material.Hex(0x9C948A);
    private static readonly Material Rock = Material.Hex(0x8A7D70, SurfacePattern.Asphalt);
    private static readonly Material PaleRock = Material.Hex(0xB3A490, SurfacePattern.Asphalt);
    private static readonly Material DarkRock = Material.Hex(0x5A524C);
    private static readonly Material White = Material.Hex(0xF2F2EE);
    private static readonly Material Red = Material.Hex(0xC8372D);
    private static readonly Material Hull = Material.Hex(0x2F5D8A);
    private static readonly Material Lamp = Material.Hex(0xFFF4C8, emissive: 1.4f);

    public static void Build(SceneBuilder b, Polyline road)
    {
        var world = b.Object("Coast");
        Land(b, world);
        StuntKit.Water(b, world, "Sea", new Vector3(-300f, -2.5f, 350f), new Vector2(620f, 1200f));
        SeaWalls(b, world);
        QuarryPit(b, world);
        RoadSlabs.Lay(b, world, "Road", road, RoadWidth, RoadTop, TownLook.Road);
        Promenade(b, world);
        Village(b, world);
        Lighthouse(b, world, new Vector3(34f, 0f, 735f));
        Boats(b, world);
    }

    /// <summary>The land around the road and the quarry, all counted as ground.</summary>
    private static void Land(SceneBuilder b, SceneObject world)
    {
        var (west, east, south, north) = Quarry;
        Field(b, world, "Shore", -9f, west, -80f, HeadlandZ);
        Field(b, world, "Headland", 1f, west, HeadlandZ, 780f);
        Field(b, world, "SouthFields", west, 300f, -80f, south);
        Field(b, world, "NorthFields", west, 300f, north, 780f);
        Field(b, world, "FarFields", east, 300f, south, north);
    }

    private static void Field(SceneBuilder b, SceneObject world, string name, float x0, float x1, float z0, float z1) =>
        StuntKit.Ground(b, world, name, new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f), new Vector3(x1 - x0, LandThickness, z1 - z0), Grass);

    /// <summary>Stone faces where the land drops to the sea, with a strip of sand below.</summary>
    private static void SeaWalls(SceneBuilder b, SceneObject world)
    {
        Parts.Static(b, world, "SeaWall", Mesh.Box(1f, 3.4f, 640f), Stone, new Vector3(-9.5f, -1.7f, (-80f + HeadlandZ) / 2f));
        Parts.Static(b, world, "CliffFace", Mesh.Box(1f, 3.4f, 220f), Rock, new Vector3(0.5f, -1.7f, (HeadlandZ + 780f) / 2f));
        Parts.Static(b, world, "HeadlandCorner", Mesh.Box(10f, 3.4f, 1f), Rock, new Vector3(-4f, -1.7f, HeadlandZ));
        for (var z = -60f; z < HeadlandZ - 20f; z += 55f)
        {
            Parts.Static(b, world, "Groyne", Mesh.Box(1.2f, 0.6f, 3f), Stone, new Vector3(-14f, -2.4f, z));
        }
        for (var z = HeadlandZ + 15f; z < 770f; z += 23f)
        {
            var size = 3f + (z % 5f);
            Parts.Static(b, world, "SeaRock", Mesh.Sphere(size), DarkRock, new Vector3(-6f - (z % 7f), -2.6f, z));
        }
    }

    /// <summary>A deep pit with rock walls east of the middle stretch; its floor is the crash plane.</summary>
    private static void QuarryPit(SceneBuilder b, SceneObject world)
    {
        var (west, east, south, north) = Quarry;
        var pit = b.Object("Quarry", world);
        var width = east - west;
        var length = north - south;
        var centre = new Vector3((west + east) / 2f, -QuarryDepth / 2f, (south + north) / 2f);
        Wall(b, pit, centre with { X = west + 0.5f }, new Vector3(1f, QuarryDepth, length));
        Wall(b, pit, centre with { X = east - 0.5f }, new Vector3(1f, QuarryDepth, length));
        Wall(b, pit, centre with { Z = south + 0.5f }, new Vector3(width, QuarryDepth, 1f));
        Wall(b, pit, centre with { Z = north - 0.5f }, new Vector3(width, QuarryDepth, 1f));
        var floor = Parts.Static(b, pit, "Floor", Mesh.Box(width, 1f, length), DarkRock, new Vector3(centre.X, -QuarryDepth - 0.5f, centre.Z));
        floor.Add(new BoxCollider { Size = new Vector3(width, 1f, length) });
        StuntKit.CrashPlane(b, pit, new Vector3(centre.X, -QuarryDepth + StuntKit.CrashDepth - 2f, centre.Z), new Vector2(width, length));
        // Worked benches step down the far walls, so the pit reads as deep from the road.
        for (var step = 1; step <= 4; step++)
        {
            var depth = step * 8f;
            var reach = step * 5f;
            Parts.Static(b, pit, "Bench", Mesh.Box(reach, 1.2f, length), step % 2 == 0 ? Rock : PaleRock, new Vector3(east - (reach / 2f), -depth, centre.Z));
            Parts.Static(b, pit, "Bench", Mesh.Box(width - reach, 1.2f, reach), step % 2 == 0 ? Rock : PaleRock, new Vector3(west + ((width - reach) / 2f), -depth, north - (reach / 2f)));
        }
        for (var i = 0; i < 9; i++)
        {
            Parts.Static(b, pit, "Boulder", Mesh.Sphere(4f + (i % 3 * 2f)), Rock, new Vector3(west + 12f + (i * 9f), -QuarryDepth, south + 20f + (i * 37f % (length - 40f))));
        }
        // Red and white posts along the rim by the road: a warning, not a barrier.
        for (var z = south + 6f; z < north; z += 9f)
        {
            Parts.Static(b, pit, "RimPost", Mesh.Cylinder(0.3f, 1.1f), (int)(z / 9f) % 2 == 0 ? Red : White, new Vector3(west - 1.2f, 0.55f, z));
        }
    }

    private static void Wall(SceneBuilder b, SceneObject pit, Vector3 centre, Vector3 size)
    {
        var wall = Parts.Static(b, pit, "Wall", Mesh.Box(size), Rock, centre);
        wall.Add(new BoxCollider { Size = size });
    }

    /// <summary>The harbour promenade along the first stretch: lamps on the sea side, benches, a strip of sand.</summary>
    private static void Promenade(SceneBuilder b, SceneObject world)
    {
        Parts.Static(b, world, "Beach", Mesh.Box(8f, 0.4f, 500f), Sand, new Vector3(-14f, -2.6f, 200f));
        for (var z = 10f; z < 220f; z += 28f)
        {
            StreetFurniture.StreetLight(b, world, new Vector3(-6.6f, RoadTop, z), 90f);
            StreetFurniture.Bench(b, world, new Vector3(-7.6f, RoadTop, z + 14f), 90f);
        }
    }

    /// <summary>Houses and trees on the land side, and woods around the quarry.</summary>
    private static void Village(SceneBuilder b, SceneObject world)
    {
        var village = b.Object("Village", world);
        var style = 0;
        for (var z = 15f; z < 210f; z += 24f)
        {
            var size = new Vector3(10f + (style % 3 * 2f), 6f + (style % 4 * 2.5f), 9f);
            BuildingKit.Building(b, village, new Vector3(16f, 0f, z), -90f, size, style % 3 == 2 ? BuildingStyle.Shops : BuildingStyle.House, TownLook.Facades[style % TownLook.Facades.Length], style);
            StreetFurniture.Tree(b, village, new Vector3(11f, 0f, z + 12f), 1f + (style % 3 * 0.15f), style, solid: false);
            style++;
        }
        var variety = 0;
        foreach (var (x, z) in TreeSpots())
        {
            StreetFurniture.Tree(b, village, new Vector3(x, 0f, z), 1.1f + (variety % 4 * 0.2f), variety, solid: false);
            variety++;
        }
    }

    /// <summary>Clumps of trees well off the road: inland of the bends and around the quarry.</summary>
    private static IEnumerable<(float X, float Z)> TreeSpots()
    {
        for (var i = 0; i < 14; i++)
        {
            yield return (40f + (i * 13f % 30f), 250f + (i * 7f));
            yield return (190f + (i * 11f % 60f), 300f + (i * 23f % 200f));
            yield return (95f + (i * 17f % 70f), 500f + (i * 13f % 240f));
            yield return (40f + (i * 5f % 25f), 600f + (i * 11f % 120f));
        }
    }

    /// <summary>The lighthouse on the point at the end of the road.</summary>
    private static void Lighthouse(SceneBuilder b, SceneObject world, Vector3 foot)
    {
        var tower = Parts.Group(b, world, "Lighthouse", foot);
        for (var band = 0; band < 6; band++)
        {
            Parts.Static(b, tower, "Band", Mesh.Cylinder(5.4f - (band * 0.35f), 4f), band % 2 == 0 ? White : Red, new Vector3(0f, 2f + (band * 4f), 0f));
        }
        Parts.Static(b, tower, "Gallery", Mesh.Cylinder(5f, 0.6f), TownLook.DarkMetal, new Vector3(0f, 24.3f, 0f));
        var lantern = Parts.Static(b, tower, "Lantern", Mesh.Cylinder(2.6f, 3f), Lamp, new Vector3(0f, 26f, 0f));
        lantern.Add(new LensFlare { Color = new Vector4(1f, 0.95f, 0.7f, 1f), Size = 9f, Brightness = 0.8f });
        Parts.Static(b, tower, "Cap", Mesh.Cone(3.6f, 2.4f), Red, new Vector3(0f, 28.7f, 0f));
        tower.Add(new BoxCollider { Size = new Vector3(5f, 24f, 5f), Center = new Vector3(0f, 12f, 0f) });
    }

    private static void Boats(SceneBuilder b, SceneObject world)
    {
        var spots = new[] { new Vector3(-60f, -2.2f, 60f), new Vector3(-95f, -2.2f, 210f), new Vector3(-45f, -2.2f, 420f), new Vector3(-80f, -2.2f, 640f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var boat = Parts.Group(b, world, "Boat", spots[i], i * 53f);
            Parts.Static(b, boat, "Hull", Mesh.Box(3.2f, 1.4f, 9f), Hull, new Vector3(0f, 0.3f, 0f));
            Parts.Static(b, boat, "Cabin", Mesh.Box(2.4f, 1.6f, 3f), White, new Vector3(0f, 1.7f, -1f));
            Parts.Static(b, boat, "Mast", Mesh.Cylinder(0.2f, 7f), White, new Vector3(0f, 4.5f, 1.5f));
        }
    }
}
