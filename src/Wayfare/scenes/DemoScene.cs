/*
 * Assembles a fixed street scene from primitive meshes: Build sets light and fog, places the
 * camera, then calls one helper for each kind of scenery and finishes with the interface. Every
 * mesh goes through Solid, which makes an object with a renderer at a position local to its
 * parent. Scenery that stays put is then passed to Static, while the bus and the three loose
 * shapes are left out of it. Meshes are centred on their own origin, so a part standing on the
 * ground sits at half its height.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes;

/// <summary>
/// A scene that shows what the engine draws: a street through a town of static blocks, a bus
/// built from primitives with headlights and brake-light flares, trees and lamps, fog and sky,
/// under a camera behind the bus, and an interface over it. The windowed smoke test, the
/// screenshots and the render benchmark use it.
/// </summary>
public static partial class DemoScene
{
    public const string Name = "Demo";

    public const int DefaultBlocks = 240;

    public static void Build(SceneBuilder builder) => Build(builder, DefaultBlocks);

    /// <param name="blocks">How many static town blocks line the street (the render benchmark asks for 1,000).</param>
    public static void Build(SceneBuilder builder, int blocks)
    {
        // SunDirection is the way the light travels, hence the negative Y, and it is normalised
        // because the components are only proportions.
        var lighting = builder.Runtime.Lighting;
        lighting.SunDirection = Vector3.Normalize(new Vector3(-0.55f, -0.75f, 0.4f));
        lighting.FogStart = 60f;
        lighting.FogEnd = 420f;

        var camera = builder.Object("Main Camera");
        // The tag marks this as the scene's main camera for code that looks one up.
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(-8.5f, 4.2f, -9.5f);
        // From here the bus lies about 30° off +Z (6.7 across, 11.5 ahead), so a yaw of 38° leaves
        // it to one side of the view and shows the street beyond.
        camera.Transform.EulerAngles = new Vector3(-9f, 38f, 0f);

        Ground(builder);
        Town(builder, blocks);
        Bus(builder, new Vector3(-1.8f, 0f, 2f), 8f);
        for (var i = 0; i < 10; i++)
        {
            // Trees alternate sides every 11 m from z = 14, at 9.5 from the centre line, just past
            // the pavement's outer edge at 9.2.
            Tree(builder, new Vector3(i % 2 == 0 ? -9.5f : 9.5f, 0f, 14f + (i * 11f)));
            // Lamps use the opposite side for the same i and a 16 m step. At 7.2 they stand on the
            // pavement, which runs from 6 to 9.2.
            Lamp(builder, new Vector3(i % 2 == 0 ? 7.2f : -7.2f, 0f, 8f + (i * 16f)));
        }
        var ball = Solid(builder, "Ball", Mesh.Sphere(1.6f), new Vector3(4.2f, 0.8f, 9f), Material.Hex(0xE84A5F));
        ball.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        Solid(builder, "Post", Mesh.Capsule(0.7f, 2.4f), new Vector3(5.2f, 1.2f, 15f), Material.Hex(0x4AA3DF));
        Solid(builder, "Cone", Mesh.Cone(1f, 1.1f), new Vector3(3.6f, 0.55f, 12.5f), Material.Hex(0xFF7A1A, emissive: 0.15f));
        BuildInterface(builder);
    }

    private static void Ground(SceneBuilder builder)
    {
        var grass = Solid(builder, "Ground", Mesh.Plane(1200f, 1200f), Vector3.Zero, Material.Hex(0x5E9E45, SurfacePattern.Grass));
        Static(grass);
        // Raised 2 cm above the grass, because two planes at the same height would flicker through
        // each other.
        var road = Solid(builder, "Road", Mesh.Plane(12f, 1200f), new Vector3(0f, 0.02f, 0f), Material.Hex(0x55585E, SurfacePattern.LaneMarkings));
        Static(road);
        foreach (var side in new[] { -7.6f, 7.6f })
        {
            // Centred at 7.6 and 3.2 wide, so its inner edge meets the road's edge at 6; its top
            // at 0.2 forms the kerb.
            var walk = Solid(builder, "Pavement", Mesh.Box(3.2f, 0.2f, 1200f), new Vector3(side, 0.1f, 0f), Material.Hex(0x7C776F, SurfacePattern.Asphalt));
            Static(walk);
        }
    }

    private static readonly int[] s_facades = { 0xD9CBB0, 0xC9B8A6, 0xB7C2C9, 0xE0D7C4, 0xC4A68A, 0xAFB7A8 };

    /// <summary>Blocks on both sides of the street, in rows further out, all static.</summary>
    private static void Town(SceneBuilder builder, int blocks)
    {
        // The fixed seed gives the same town on each run, which keeps screenshots and timings
        // comparable. Each block takes six draws in a set order, so adding, removing or moving a
        // draw changes the blocks after it. A larger count only appends blocks.
        var random = new Random(7);
        var town = builder.Object("Town");
        for (var i = 0; i < blocks; i++)
        {
            // Twelve blocks make one slice across the street, six rows on each side. For i = 27:
            // odd, so the right side; 27 / 2 % 6 = row 1; 27 / 12 = slice 2, so z starts at 2 * 16
            // - 40 = -8 before the random shift.
            var side = i % 2 == 0 ? -1f : 1f;
            var row = (i / 2) % 6;
            var along = (i / 12 * 16f) - 40f + (float)random.NextDouble() * 3f;
            var width = 9f + random.Next(5);
            // At most 13, like the width. Slices are 16 apart with under 3 of random shift, so
            // neighbours stay over 13 apart and cannot overlap.
            var depth = 9f + random.Next(5);
            // The front row reaches up to 27 and the rows behind up to 49, so the far blocks can
            // show above the near ones.
            var height = 9f + (float)(random.NextDouble() * (row == 0 ? 18f : 40f));
            var x = side * (16f + (row * 18f) + (float)random.NextDouble() * 2f);
            var block = Solid(builder, "Block", Mesh.Box(width, height, depth), new Vector3(x, height / 2f, along),
                Material.Hex(s_facades[random.Next(s_facades.Length)], SurfacePattern.Windows), town);
            Static(block);
        }
    }

    private static void Bus(SceneBuilder builder, Vector3 position, float yaw)
    {
        var bus = builder.Object("Bus");
        bus.Transform.Position = position;
        bus.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // Parts are placed in the bus's own space with the front at +Z, so position and yaw act on
        // the root alone. The body's faces are at x = ±1.3 and z = ±5.75; the trim is slightly
        // larger or further out so that it shows.
        var body = Solid(builder, "body", Mesh.Box(2.6f, 2.7f, 11.5f), new Vector3(0f, 1.85f, 0f), Material.Hex(0xF2B705), bus);
        body.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        Solid(builder, "Stripe", Mesh.Box(2.64f, 0.35f, 11.54f), new Vector3(0f, 1.25f, 0f), Material.Hex(0x1F4E8C), bus);
        Solid(builder, "Windows", Mesh.Box(2.66f, 0.95f, 9.6f), new Vector3(0f, 2.5f, -0.6f), Material.Hex(0x27374D), bus);
        Solid(builder, "Windscreen", Mesh.Box(2.3f, 1.25f, 0.06f), new Vector3(0f, 2.35f, 5.76f), Material.Hex(0x2E4560), bus);
        Solid(builder, "Roof", Mesh.Box(2.4f, 0.18f, 11f), new Vector3(0f, 3.27f, 0f), Material.Hex(0xF5F1E6), bus);
        foreach (var x in new[] { -1.32f, 1.32f })
        {
            foreach (var z in new[] { -3.6f, 3.8f })
            {
                var wheel = Solid(builder, "Wheel", Mesh.Cylinder(1.05f, 0.42f), new Vector3(x, 0.52f, z), Material.Hex(0x1C1C1E), bus);
                // A cylinder's axis is upright by default; a quarter turn about Z lays it along
                // the axle. The hub needs the same turn and is 2 cm longer, so it shows on both
                // faces of the wheel.
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                Solid(builder, "Hub", Mesh.Cylinder(0.5f, 0.44f), new Vector3(x, 0.52f, z), Material.Hex(0xB8BCC2), bus)
                    .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
            Solid(builder, "Headlight", Mesh.Box(0.5f, 0.28f, 0.08f), new Vector3(x * 0.78f, 0.95f, 5.78f), Material.Hex(0xFFF6D8, emissive: 1.2f), bus);
            var brake = Solid(builder, "BackLight", Mesh.Box(0.42f, 0.3f, 0.08f), new Vector3(x * 0.8f, 1.0f, -5.78f), Material.Hex(0xD0141E, emissive: 0.9f), bus);
            var flare = builder.Object("BackLightFlare", brake);
            // Set behind the lamp box, whose rear face is only 0.04 from its centre, so the flare
            // does not sit inside the mesh.
            flare.Transform.LocalPosition = new Vector3(0f, 0f, -0.12f);
            var glow = flare.AddComponent<LensFlare>();
            glow.Size = 1.6f;
            glow.Color = new Vector4(1f, 0.16f, 0.1f, 1f);
        }
    }

    private static void Tree(SceneBuilder builder, Vector3 at)
    {
        var tree = builder.Object("Tree");
        tree.Transform.Position = at;
        Static(Solid(builder, "Trunk", Mesh.Cylinder(0.45f, 2.6f), new Vector3(0f, 1.3f, 0f), Material.Hex(0x6B4A2F), tree));
        // Spans 2.0 to 5.2 in height, overlapping both the trunk (up to 2.6) and the cone (from
        // 4.2), so no gaps show.
        Static(Solid(builder, "Crown", Mesh.Sphere(3.2f), new Vector3(0f, 3.6f, 0f), Material.Hex(0x3E7D3A, SurfacePattern.Grass), tree));
        Static(Solid(builder, "Top", Mesh.Cone(2.2f, 2.2f), new Vector3(0f, 5.3f, 0f), Material.Hex(0x467F3C), tree));
    }

    /// <summary>Marks a renderer that never moves, so it joins the merged static meshes.</summary>
    private static SceneObject Static(SceneObject obj)
    {
        // The object must already have a MeshRenderer, or this throws. It is returned so the call
        // can wrap Solid.
        obj.GetComponent<MeshRenderer>()!.IsStatic = true;
        return obj;
    }

    private static void Lamp(SceneBuilder builder, Vector3 at)
    {
        var lamp = builder.Object("Lamp");
        lamp.Transform.Position = at;
        Static(Solid(builder, "Pole", Mesh.Cylinder(0.18f, 6f), new Vector3(0f, 3f, 0f), Material.Hex(0x3A3F47), lamp));
        // The arm reaches towards the road from either side. For a lamp at x = 7.2 the bulb ends
        // up at 7.2 - 1.35 = 5.85, just inside the road's edge at 6.
        Static(Solid(builder, "Arm", Mesh.Box(1.6f, 0.14f, 0.14f), new Vector3(at.X > 0 ? -0.7f : 0.7f, 5.95f, 0f), Material.Hex(0x3A3F47), lamp));
        var bulb = Static(Solid(builder, "Bulb", Mesh.Sphere(0.36f), new Vector3(at.X > 0 ? -1.35f : 1.35f, 5.8f, 0f), Material.Hex(0xFFF1C4, emissive: 1.5f), lamp));
        var glow = bulb.AddComponent<LensFlare>();
        glow.Size = 2.4f;
        glow.Color = new Vector4(1f, 0.9f, 0.6f, 0.9f);
    }

    private static SceneObject Solid(SceneBuilder builder, string name, Mesh mesh, Vector3 localPosition, Material material, SceneObject? parent = null)
    {
        // Without a parent, the local position is also the world position.
        var obj = builder.Object(name, parent);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }
}
