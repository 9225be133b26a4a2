using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Testing;

/// <summary>
/// A scene that shows what the engine draws, made of the game's own prefabs: a street through a
/// town of static buildings, a level bus with its headlights and brake lights casting a blob
/// shadow, street lights and trees, coins, fog and sky, under a camera behind the bus, and an
/// interface over it. The window tests, their screenshots and the render benchmark use it.
/// </summary>
public static partial class DemoScene
{
    public const string Name = "Demo";

    public const string TownName = "Town";

    public const string BusPath = "Cars/Bus1";

    public const string LampPath = "Street/StreetLight/Lamp";

    public const int DefaultBlocks = 240;

    /// <summary>The game's scenes with the demo after them, so a window test can reach both.</summary>
    public static SceneCatalog CatalogWithGame() => Wayfare.GameSetup.Catalog().Add(Name, Build);

    public static void Build(SceneBuilder builder) => Build(builder, DefaultBlocks);

    /// <param name="blocks">How many static town buildings line the street (the render benchmark asks for 1,000).</param>
    public static void Build(SceneBuilder builder, int blocks)
    {
        var lighting = builder.Runtime.Lighting;
        lighting.SunDirection = Vector3.Normalize(new Vector3(-0.55f, -0.75f, 0.4f));
        lighting.FogStart = 60f;
        lighting.FogEnd = 420f;

        Scenery.Viewpoint(builder, "Main Camera", new Vector3(-8.5f, 4.2f, -9.5f), new Vector3(0.7f, 1.9f, 2.2f), 55f);

        Ground(builder);
        Town(builder, blocks);
        Bus(builder, new Vector3(-1.8f, 0f, 2f), 8f);
        Street(builder);
        BuildInterface(builder);
    }

    private static void Ground(SceneBuilder b)
    {
        var ground = b.Object("Ground");
        Parts.Static(b, ground, "Grass", Mesh.Plane(1200f, 1200f), TownLook.Grass, Vector3.Zero);
        Solids.Box(ground, new Vector3(1200f, 1f, 1200f), new Vector3(0f, -0.5f, 0f));
        RoadKit.Road(b, ground, "Road", new Vector3(0f, 0f, -600f), new Vector3(0f, 0f, 600f));
    }

    /// <summary>Buildings on both sides of the street, in rows further out, their fronts to the street.</summary>
    private static void Town(SceneBuilder b, int blocks)
    {
        var random = new Random(7);
        var town = b.Object(TownName);
        var styles = new[] { BuildingStyle.Apartments, BuildingStyle.Shops, BuildingStyle.Offices };
        for (var i = 0; i < blocks; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var row = (i / 2) % 6;
            var along = (i / 12 * 16f) - 40f + (float)random.NextDouble() * 3f;
            var width = 9f + random.Next(5);
            var depth = 9f + random.Next(5);
            var height = 9f + (float)(random.NextDouble() * (row == 0 ? 18f : 40f));
            var front = side * (12f + (row * 18f) + (float)random.NextDouble() * 2f);
            BuildingKit.Building(b, town, new Vector3(front, 0f, along), side < 0f ? 90f : -90f, new Vector3(width, height, depth),
                styles[random.Next(styles.Length)], TownLook.Facades[random.Next(TownLook.Facades.Length)], random.Next(12));
        }
    }

    /// <summary>The level bus, parked on its wheels (its body held still, so every frame draws it alike), its brake lights on, its body casting the blob shadow.</summary>
    private static void Bus(SceneBuilder b, Vector3 position, float yaw)
    {
        var cars = b.Object("Cars");
        var bus = BusPrefab.Build(b, 1, cars);
        bus.GetComponent<Rigidbody>()!.IsKinematic = true;
        bus.Transform.Position = position;
        bus.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var body = bus.Transform.Find(BusPrefab.BodyName)!.Owner;
        var renderers = new List<MeshRenderer>();
        Collect(body.Transform, renderers);
        renderers.MaxBy(r => r.Mesh!.Size.X * r.Mesh.Size.Y * r.Mesh.Size.Z)!.CastsBlobShadow = true;
        var brake = bus.Transform.Find($"{BusPrefab.BodyName}/{BusPrefab.BrakeLightName}")!;
        brake.Owner.GetComponent<LensFlare>()!.Enabled = true;
        brake.GetChild(0).Owner.GetComponent<LensFlare>()!.Enabled = true;
    }

    private static void Collect(Transform at, List<MeshRenderer> renderers)
    {
        if (at.Owner.GetComponent<MeshRenderer>() is { Mesh: not null } renderer)
        {
            renderers.Add(renderer);
        }
        for (var i = 0; i < at.ChildCount; i++)
        {
            Collect(at.GetChild(i), renderers);
        }
    }

    /// <summary>Street lights and trees along the pavements, with a shelter, a bench, cones and coins by the bus.</summary>
    private static void Street(SceneBuilder b)
    {
        var street = b.Object("Street");
        for (var i = 0; i < 10; i++)
        {
            var left = i % 2 == 0;
            StreetFurniture.StreetLight(b, street, new Vector3(left ? 7.4f : -7.4f, 0.17f, 8f + (i * 16f)), left ? -90f : 90f);
            StreetFurniture.Tree(b, street, new Vector3(left ? -9.5f : 9.5f, 0.17f, 14f + (i * 11f)), 1f, i);
        }
        StreetFurniture.BusShelter(b, street, new Vector3(7.6f, 0.17f, 22f), -90f);
        StreetFurniture.Bench(b, street, new Vector3(-7.4f, 0.17f, 30f), 90f);
        StreetFurniture.TrafficCone(b, street, new Vector3(3.2f, 0f, 12.5f));
        StreetFurniture.TrafficCone(b, street, new Vector3(3.8f, 0f, 15f));
        for (var i = 0; i < 4; i++)
        {
            CoinPrefab.Build(b, street, "Coin", new Vector3(2.5f, 1.2f, 20f + (i * 5f)), 0f);
        }
    }
}
