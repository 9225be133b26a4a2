using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level6;

/// <summary>
/// The sixth level's world: the ring road of an industrial estate closed for a race — a wide
/// road walled on both sides by concrete barriers, sheds and warehouses outside, yards of
/// containers, a gas holder and a chimney in the infield, lamps along the barriers and a
/// grandstand by the start. Only the ground and the barriers are solid: nothing behind the
/// barriers can be reached.
/// </summary>
public static class Level6Estate
{
    public const float RoadWidth = 14f;
    /// <summary>The road is drawn this little above the ground it runs on (the ground is its solid).</summary>
    public const float RoadTop = 0.02f;

    public static readonly WorldBounds Bounds = new(-140f, 420f, -300f, 320f);

    private const float BarrierPiece = 6f;
    private const float LongPiece = 24f;
    private static readonly Material Concrete = Material.Hex(0xB9B6AE);
    private static readonly Material Stripe = Material.Hex(0xD8382E);
    private static readonly Material Yard = Material.Hex(0x7D7A74, SurfacePattern.Asphalt);
    private static readonly Material Verge = Material.Hex(0x6E8F4A, SurfacePattern.Grass);
    private static readonly Material[] Sheds = [Material.Hex(0x8FA3B0), Material.Hex(0xC9B37E), Material.Hex(0x7E8C77), Material.Hex(0xA9A29A), Material.Hex(0x5F7F99)];
    private static readonly Material[] Boxes = [Material.Hex(0xC0392B), Material.Hex(0x2E86AB), Material.Hex(0x27AE60), Material.Hex(0xE67E22), Material.Hex(0x8E44AD)];
    private static readonly Material Brick = Material.Hex(0x8C4A36, SurfacePattern.Windows);
    private static readonly Material Seats = Material.Hex(0x2F4F7F);

    public static void Build(SceneBuilder b, Polyline road)
    {
        var world = b.Object("Estate");
        var size = Bounds.Size;
        StuntKit.Ground(b, world, "Ground", Bounds.Centre, new Vector3(size.X, 3f, size.Y), Verge);
        RoadSlabs.Lay(b, world, "Road", road, RoadWidth, RoadTop, TownLook.Road, solid: false);
        Barriers(b, world, road);
        Lamps(b, world, road);
        Warehouses(b, world);
        Infield(b, world);
        Grandstand(b, world, new Vector3(-22f, 0f, 40f));
    }

    /// <summary>Red-and-white concrete blocks along both sides, a solid wall the length of the course.</summary>
    private static void Barriers(SceneBuilder b, SceneObject world, Polyline road)
    {
        var barriers = b.Object("Barriers", world);
        var offset = (RoadWidth / 2f) + 0.5f;
        var index = 0;
        for (var along = 0f; along < road.Length; index++)
        {
            // Long runs on the straights, short blocks round the bends: fewer solids for the same wall.
            var length = Straight(road, along, LongPiece) ? LongPiece : BarrierPiece;
            var direction = road.DirectionAt(along + (length / 2f));
            var side = new Vector3(direction.Z, 0f, -direction.X);
            var middle = road.PointAt(along + (length / 2f));
            var heading = Euler.Heading(direction);
            foreach (var sign in new[] { -1f, 1f })
            {
                var block = Parts.Static(b, barriers, "Barrier", Mesh.Box(0.8f, 1.1f, length + 0.5f), index % 2 == 0 ? Concrete : Stripe, (middle + (side * sign * offset)) with { Y = 0.55f }, heading);
                Solids.Box(block, new Vector3(0.8f, 1.1f, length + 0.5f));
            }
            along += length;
        }
        // The run-off past the finish ends in a wall of blocks across the road.
        var end = road.PointAt(road.Length) + (road.DirectionAt(road.Length) * 6f);
        var across = Parts.Static(b, barriers, "EndWall", Mesh.Box(RoadWidth + 2f, 1.1f, 0.8f), Stripe, end with { Y = 0.55f }, road.HeadingAt(road.Length));
        Solids.Box(across, new Vector3(RoadWidth + 2f, 1.1f, 0.8f));
    }

    private static bool Straight(Polyline road, float from, float length) =>
        Vector3.Dot(road.DirectionAt(from), road.DirectionAt(MathF.Min(from + length, road.Length))) > 0.9995f;

    /// <summary>Lamp masts behind the outer barrier every forty metres, lit at night.</summary>
    private static void Lamps(SceneBuilder b, SceneObject world, Polyline road)
    {
        var lamps = b.Object("Lamps", world);
        for (var along = 20f; along < road.Length; along += 40f)
        {
            var direction = road.DirectionAt(along);
            var side = new Vector3(direction.Z, 0f, -direction.X);
            var spot = road.PointAt(along) - (side * ((RoadWidth / 2f) + 2.2f));
            // Behind the barrier no bus reaches them: masts with no solid of their own.
            var mast = Parts.Group(b, lamps, "Mast", spot with { Y = 0f }, Euler.Heading(side));
            Parts.Static(b, mast, "Pole", Mesh.Cylinder(0.26f, 10f), TownLook.Metal, new Vector3(0f, 5f, 0f));
            Parts.Static(b, mast, "Arm", Mesh.Box(0.14f, 0.14f, 2.6f), TownLook.Metal, new Vector3(0f, 9.9f, 1.2f));
            Parts.Static(b, mast, "Head", Mesh.Box(0.6f, 0.24f, 1f), TownLook.DarkMetal, new Vector3(0f, 9.8f, 2.4f));
            Parts.Static(b, mast, "Lamp", Mesh.Box(0.5f, 0.06f, 0.8f), TownLook.LampGlow, new Vector3(0f, 9.66f, 2.4f))
                .Add(new LensFlare { Color = new Vector4(1f, 0.93f, 0.76f, 1f), Size = 2f, Brightness = 0.5f });
        }
    }

    /// <summary>Long sheds and warehouses round the outside of the ring.</summary>
    private static void Warehouses(SceneBuilder b, SceneObject world)
    {
        var sheds = b.Object("Warehouses", world);
        (Vector3 At, Vector3 Size)[] plots =
        [
            (new(-60f, 0f, -150f), new(40f, 11f, 70f)),
            (new(-60f, 0f, 180f), new(46f, 13f, 80f)),
            (new(-70f, 0f, 40f), new(30f, 9f, 60f)),
            (new(90f, 0f, 275f), new(90f, 12f, 30f)),
            (new(260f, 0f, 290f), new(60f, 10f, 30f)),
            (new(370f, 0f, 60f), new(50f, 14f, 90f)),
            (new(370f, 0f, -150f), new(44f, 12f, 100f)),
            (new(150f, 0f, -265f), new(140f, 10f, 40f)),
        ];
        for (var i = 0; i < plots.Length; i++)
        {
            Shed(b, sheds, plots[i].At, plots[i].Size, Sheds[i % Sheds.Length]);
        }
    }

    private static void Shed(SceneBuilder b, SceneObject parent, Vector3 at, Vector3 size, Material walls)
    {
        var shed = Parts.Group(b, parent, "Shed", at);
        Parts.Static(b, shed, "Walls", Mesh.Box(size), walls, new Vector3(0f, size.Y / 2f, 0f));
        Parts.Static(b, shed, "Roof", Mesh.Box(size.X + 0.8f, 0.6f, size.Z + 0.8f), TownLook.DarkMetal, new Vector3(0f, size.Y + 0.3f, 0f));
        Parts.Static(b, shed, "Doors", Mesh.Box(size.X * 0.4f, size.Y * 0.6f, 0.2f), TownLook.Metal, new Vector3(0f, size.Y * 0.3f, (size.Z / 2f) + 0.1f));
    }

    /// <summary>The infield: a concrete yard of stacked containers, a gas holder, a brick chimney and the pit buildings.</summary>
    private static void Infield(SceneBuilder b, SceneObject world)
    {
        var infield = b.Object("Infield", world);
        Parts.Static(b, infield, "Yard", Mesh.Box(150f, 0.1f, 120f), Yard, new Vector3(150f, 0.05f, -60f));
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                var height = 1 + ((row + column) % 3);
                for (var level = 0; level < height; level++)
                {
                    Parts.Static(b, infield, "Container", Mesh.Box(2.5f, 2.6f, 12f), Boxes[(row * 7 + column * 3 + level) % Boxes.Length],
                        new Vector3(100f + (column * 5f), 1.3f + (level * 2.6f), -110f + (row * 16f)));
                }
            }
        }
        Parts.Static(b, infield, "GasHolder", Mesh.Cylinder(40f, 22f), Material.Hex(0x6F7B6A), new Vector3(200f, 11f, 20f));
        Parts.Static(b, infield, "HolderFrame", Mesh.Cylinder(42f, 1f), TownLook.DarkMetal, new Vector3(200f, 22.5f, 20f));
        Parts.Static(b, infield, "Chimney", Mesh.Cylinder(4f, 45f), Brick, new Vector3(120f, 22.5f, 120f));
        Shed(b, infield, new Vector3(40f, 0f, 150f), new Vector3(30f, 7f, 40f), Sheds[3]);
        Shed(b, infield, new Vector3(40f, 0f, -160f), new Vector3(30f, 8f, 50f), Sheds[1]);
    }

    /// <summary>A covered stand of seats facing the start, outside the western barrier.</summary>
    private static void Grandstand(SceneBuilder b, SceneObject world, Vector3 at)
    {
        var stand = Parts.Group(b, world, "Grandstand", at, 90f);
        for (var step = 0; step < 6; step++)
        {
            Parts.Static(b, stand, "Tier", Mesh.Box(60f, 0.8f, 2f), step % 2 == 0 ? Seats : Concrete, new Vector3(0f, 0.4f + (step * 0.8f), -step * 2f));
        }
        Parts.Static(b, stand, "Roof", Mesh.Box(62f, 0.4f, 14f), TownLook.DarkMetal, new Vector3(0f, 9f, -6f));
        foreach (var x in new[] { -30f, 0f, 30f })
        {
            Parts.Static(b, stand, "Column", Mesh.Box(0.5f, 9f, 0.5f), TownLook.Metal, new Vector3(x, 4.5f, -12f));
        }
    }
}
