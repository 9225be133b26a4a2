using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes;

/// <summary>A small scene that shows what the engine draws: lit shapes, fog, sky and a glowing lamp.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(SceneBuilder b)
    {
        var camera = b.Object("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Add(new Camera { FieldOfView = 55f });
        camera.Transform.Position = new Vector3(0f, 6f, -16f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 6f));

        var ground = b.Object("Ground");
        ground.Add(new MeshRenderer { Mesh = Mesh.Plane(200f, 200f), Material = Material.Hex(0x4F8A3C, SurfacePattern.Grass), IsStatic = true });

        var road = b.Object("Road");
        road.Transform.Position = new Vector3(0f, 0.02f, 20f);
        road.Add(new MeshRenderer { Mesh = Mesh.Box(8f, 0.04f, 120f), Material = Material.Hex(0x3A3D42, SurfacePattern.LaneMarkings), IsStatic = true });

        var colours = new[] { 0xD9694A, 0xE8C468, 0x6C9BD2, 0xB5B8BD, 0x8C6BB1 };
        for (var i = 0; i < 10; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var height = 6f + (i * 7 % 5) * 3f;
            var building = b.Object($"Building{i}");
            building.Transform.Position = new Vector3(side * 12f, height / 2f, i * 9f);
            building.Add(new MeshRenderer { Mesh = Mesh.Box(8f, height, 7f), Material = Material.Hex(colours[i % colours.Length], SurfacePattern.Windows), IsStatic = true });
        }

        var lamp = b.Object("Lamp");
        lamp.Transform.Position = new Vector3(4.5f, 0f, 4f);
        lamp.Add(new MeshRenderer { Mesh = Mesh.Cylinder(0.2f, 5f), Material = Material.Hex(0x5A5F66) }).Owner.Transform.Position = new Vector3(4.5f, 2.5f, 4f);
        var bulb = b.Object("Bulb", lamp);
        bulb.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        bulb.Add(new MeshRenderer { Mesh = Mesh.Sphere(0.5f), Material = Material.Hex(0xFFF2C0, emissive: 1f) });
        bulb.Add(new LensFlare { Color = new Vector4(1f, 0.9f, 0.6f, 1f), Size = 2.5f });

        var ball = b.Object("Ball");
        ball.Transform.Position = new Vector3(-2f, 1f, 6f);
        ball.Add(new MeshRenderer { Mesh = Mesh.Sphere(2f), Material = Material.Hex(0xE04848), CastsBlobShadow = true });

        var cone = b.Object("Cone");
        cone.Transform.Position = new Vector3(2f, 0.6f, 3f);
        cone.Add(new MeshRenderer { Mesh = Mesh.Cone(0.8f, 1.2f), Material = Material.Hex(0xFF8C1A) });
    }
}
