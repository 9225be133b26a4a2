using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level7;

/// <summary>
/// The seventh level's world: a boulevard with shops and offices on its west side, and east of it
/// the Grand Hotel — a tall stone front with a glass canopy over its forecourt drive, a doorman
/// and guests with their luggage at the door, planters and flags — and the hotel's car park on
/// its north side.
/// </summary>
public static class Level7Forecourt
{
    public const float DriveWidth = 9f;
    public const float BoulevardWidth = 12f;
    public const float RoadTop = 0.05f;

    /// <summary>The hotel's front wall (x) and its door (z); the canopy reaches over the drive in front of it.</summary>
    public const float HotelFront = 50f;
    public const float DoorZ = 56f;

    public static readonly WorldBounds Bounds = new(-70f, 140f, -110f, 190f);

    private static readonly Material Stone = Material.Hex(0xD9CDB4, SurfacePattern.Windows);
    private static readonly Material Trim = Material.Hex(0x7A5C3A);
    private static readonly Material Gold = Material.Hex(0xC9A642, emissive: 0.2f);
    private static readonly Material Glass = new(Material.Hex(0x9CC4D8).Color, Emissive: 0.25f);
    private static readonly Material Carpet = Material.Hex(0x9B1C2E);
    private static readonly Material Paving = Material.Hex(0xB8AE9C);
    private static readonly Material Hedge = Material.Hex(0x3F6F35);
    private static readonly Material Lit = Material.Hex(0xFFE7A8, emissive: 1.1f);

    public static void Build(SceneBuilder b, Polyline drive)
    {
        var world = b.Object("Forecourt");
        var size = Bounds.Size;
        StuntKit.Ground(b, world, "Ground", Bounds.Centre, new Vector3(size.X, 3f, size.Y), TownLook.Grass);
        RoadSlabs.Lay(b, world, "Boulevard", new Polyline([new(0f, 0f, -105f), new(0f, 0f, 185f)]), BoulevardWidth, RoadTop - 0.02f, TownLook.Road);
        RoadSlabs.Lay(b, world, "Drive", drive, DriveWidth, RoadTop, TownLook.Asphalt);
        Parts.Static(b, world, "Pavement", Mesh.Box(5f, 0.12f, 80f), Paving, new Vector3(HotelFront - 2.5f, 0.06f, 65f));
        Hotel(b, world);
        Canopy(b, world);
        Door(b, world);
        CarPark(b, world);
        Boulevard(b, world);
    }

    /// <summary>The hotel: a long stone block of lit windows with a gold cornice and its name over the door.</summary>
    private static void Hotel(SceneBuilder b, SceneObject world)
    {
        var hotel = Parts.Group(b, world, "GrandHotel", new Vector3(HotelFront + 20f, 0f, 65f));
        var body = Parts.Static(b, hotel, "Body", Mesh.Box(40f, 26f, 70f), Stone, new Vector3(0f, 13f, 0f));
        Solids.Box(body, new Vector3(40f, 26f, 70f));
        Parts.Static(b, hotel, "Cornice", Mesh.Box(41f, 1f, 71f), Gold, new Vector3(0f, 26.5f, 0f));
        Parts.Static(b, hotel, "Plinth", Mesh.Box(40.6f, 1.2f, 70.6f), Trim, new Vector3(0f, 0.6f, 0f));
        Parts.Static(b, hotel, "Sign", Mesh.Box(0.3f, 1.6f, 14f), Gold, new Vector3(-20.3f, 8.5f, DoorZ - 65f));
        foreach (var z in new[] { -30f, 30f })
        {
            Parts.Static(b, hotel, "Wing", Mesh.Box(44f, 18f, 10f), Stone, new Vector3(0f, 9f, z));
        }
        for (var i = 0; i < 3; i++)
        {
            var pole = Parts.Static(b, hotel, "FlagPole", Mesh.Cylinder(0.14f, 9f), TownLook.Metal, new Vector3(-23.5f, 4.5f, DoorZ - 65f - 8f + (i * 8f)));
            Parts.Static(b, pole, "Flag", Mesh.Box(0.05f, 1.2f, 1.8f), Material.Hex(TownLook.Awnings[i]), new Vector3(0f, 3.8f, 0.9f));
        }
    }

    /// <summary>The glass canopy over the drive at the door, on four slim columns clear of the drive.</summary>
    private static void Canopy(SceneBuilder b, SceneObject world)
    {
        var canopy = Parts.Group(b, world, "Canopy", new Vector3(40.5f, 0f, DoorZ));
        foreach (var x in new[] { -6f, 7f })
        {
            foreach (var z in new[] { -9f, 9f })
            {
                var column = Parts.Static(b, canopy, "Column", Mesh.Cylinder(0.4f, 5.8f), Gold, new Vector3(x, 2.9f, z));
                Solids.Box(column, new Vector3(0.4f, 5.8f, 0.4f));
            }
        }
        Parts.Static(b, canopy, "Roof", Mesh.Box(15f, 0.3f, 20f), Glass, new Vector3(0.5f, 6f, 0f));
        // Solid, high over the tallest bus: the cameras come down under it with the bus, not into it.
        var edge = Parts.Static(b, canopy, "Edge", Mesh.Box(15.4f, 0.5f, 20.4f), Trim, new Vector3(0.5f, 5.7f, 0f));
        Solids.Box(edge, new Vector3(15.4f, 0.8f, 20.4f), new Vector3(0f, 0.15f, 0f));
        for (var z = -8f; z <= 8f; z += 4f)
        {
            Parts.Static(b, canopy, "Light", Mesh.Box(0.5f, 0.1f, 0.5f), Lit, new Vector3(0.5f, 5.4f, z)).Add(new LensFlare { Color = new Vector4(1f, 0.9f, 0.65f, 1f), Size = 1.4f, Brightness = 0.4f });
        }
    }

    /// <summary>The door: revolving glass, a red carpet to the kerb, the doorman and guests with their cases, planters either side.</summary>
    private static void Door(SceneBuilder b, SceneObject world)
    {
        var door = Parts.Group(b, world, "Door", new Vector3(HotelFront, 0f, DoorZ));
        Parts.Static(b, door, "Glass", Mesh.Cylinder(3.2f, 3.4f), Glass, new Vector3(0.2f, 1.7f, 0f));
        Parts.Static(b, door, "Carpet", Mesh.Box(5.5f, 0.03f, 2.4f), Carpet, new Vector3(-2.5f, 0.14f, 0f));
        FigureMoves.Build(b, door, "Doorman", new Vector3(-1.2f, 0.12f, 1.9f), 270f, 8);
        (Vector3 At, float Heading, int Look)[] guests =
        [
            (new(-1.5f, 0.12f, 5.5f), 250f, 2),
            (new(-2.3f, 0.12f, 6.2f), 200f, 5),
            (new(-1.1f, 0.12f, -5.8f), 300f, 7),
        ];
        foreach (var (at, heading, look) in guests)
        {
            FigureMoves.Build(b, door, "Guest", at, heading, look);
            Parts.Static(b, door, "Case", Mesh.Box(0.45f, 0.65f, 0.25f), Material.Hex(TownLook.Awnings[look % TownLook.Awnings.Length]), at + new Vector3(0.5f, 0.33f, 0f));
        }
        Parts.Static(b, door, "Trolley", Mesh.Box(0.8f, 1.6f, 1.4f), Gold, new Vector3(-1.3f, 0.96f, 8f));
        foreach (var z in new[] { -12f, 12f })
        {
            Parts.Static(b, door, "Planter", Mesh.Box(1.4f, 0.9f, 1.4f), Trim, new Vector3(-1.5f, 0.6f, z));
            Parts.Static(b, door, "Shrub", Mesh.Sphere(1.5f), Hedge, new Vector3(-1.5f, 1.6f, z));
        }
    }

    /// <summary>The car park north of the hotel: an asphalt square of painted bays, some taken by guests' cars, lamps over it.</summary>
    private static void CarPark(SceneBuilder b, SceneObject world)
    {
        var park = b.Object("CarPark", world);
        Parts.Static(b, park, "Surface", Mesh.Box(50f, 0.1f, 36f), TownLook.Asphalt, new Vector3(90f, 0.05f, 128f));
        for (var i = 0; i < 8; i++)
        {
            var x = 68f + (i * 6f);
            Parts.Static(b, park, "BayLine", Mesh.Box(0.15f, 0.02f, 6f), TownLook.Paint, new Vector3(x, 0.11f, 141f));
            if (i % 3 != 1)
            {
                ParkedCar.Build(b, park, new Vector3(x + 3f, 0.1f, 141f), 180f, i);
            }
        }
        Parts.Static(b, park, "Hedge", Mesh.Box(50f, 1.4f, 1.2f), Hedge, new Vector3(90f, 0.7f, 147f));
        foreach (var x in new[] { 70f, 86f, 102f })
        {
            StreetFurniture.StreetLight(b, park, new Vector3(x, 0.1f, 124f), 180f);
        }
    }

    /// <summary>Shops and offices along the boulevard's west side, lamps and trees along both.</summary>
    private static void Boulevard(SceneBuilder b, SceneObject world)
    {
        var street = b.Object("Street", world);
        var styles = new[] { BuildingStyle.Shops, BuildingStyle.Offices, BuildingStyle.Apartments, BuildingStyle.Shops };
        for (var i = 0; i < 9; i++)
        {
            var z = -90f + (i * 30f);
            var height = 12f + ((i * 7) % 4 * 6f);
            BuildingKit.Building(b, street, new Vector3(-14f, 0f, z), 90f, new Vector3(26f, height, 16f), styles[i % styles.Length], TownLook.Facades[i % TownLook.Facades.Length], i);
        }
        for (var z = -95f; z < 180f; z += 25f)
        {
            StreetFurniture.StreetLight(b, street, new Vector3(-7.5f, 0f, z), 90f);
            if (z < 0f || z > 130f)
            {
                StreetFurniture.StreetLight(b, street, new Vector3(7.5f, 0f, z + 12f), 270f);
            }
            StreetFurniture.Tree(b, street, new Vector3(-9f, 0f, z + 12f), 1f, (int)(z / 25f + 20f));
        }
    }
}
