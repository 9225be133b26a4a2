/*
 * Lays out a fixed street scene, with the main road along z and a second road crossing it at z =
 * 30. Build hangs the pieces under one "Backdrop" root and puts the bus at BusSpot last. Positions
 * come from loop indices, not random numbers, so each call gives the same town. MenuUi.TownBehind
 * calls Build, then adds the camera.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The town square behind the menus: a crossroads with buildings, trees and lamps, and the
/// starter bus parked at the kerb. Static, so the renderer can batch it.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Where the parked bus stands; the menu cameras look around it.</summary>
    public static readonly Vector3 BusSpot = new(2.6f, 0f, 6f);

    private static readonly int[] Facades = [0xD9694A, 0xE8C468, 0x6C9BD2, 0xB5B8BD, 0x8C6BB1, 0x6FAF8F, 0xE3A6A1];

    public static void Build(SceneBuilder b)
    {
        var root = b.Object("Backdrop");
        Scenery.Static(b, root, "Ground", Vector3.Zero, Mesh.Plane(400f, 400f), Material.Hex(0x5E9A47, SurfacePattern.Grass));
        Scenery.Static(b, root, "MainRoad", new Vector3(0f, 0.02f, 0f), Mesh.Box(10f, 0.04f, 300f), Material.Hex(0x3A3D42, SurfacePattern.LaneMarkings));
        // Sits 0.001 above the main road, so the two surfaces don't flicker where they cross.
        Scenery.Static(b, root, "CrossRoad", new Vector3(0f, 0.021f, 30f), Mesh.Box(300f, 0.04f, 10f), Material.Hex(0x3A3D42, SurfacePattern.Asphalt));
        foreach (var side in new[] { -1f, 1f })
        {
            // Five wide and centred 7.5 out, it spans 5 to 10, starting at the main road's edge.
            Scenery.Static(b, root, "Pavement", new Vector3(side * 7.5f, 0.08f, 0f), Mesh.Box(5f, 0.16f, 300f), Material.Hex(0xB9B4AA));
        }

        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var row = i / 2;
            var z = -30f + row * 16f;
            // Keeps the junction open: of the rows at -30, -14, 2, 18, 34, 50 and 66, only 34 lies
            // within 9 of the crossroad, so buildings 8 and 9 are skipped.
            if (Math.Abs(z - 30f) < 9f)
            {
                continue;
            }
            // Heights cycle through 8, 16, 24, 12 and 20; placing the box at half its height rests
            // it on the ground.
            var height = 8f + (i * 7 % 5) * 4f;
            var depth = 12f;
            Scenery.Static(b, root, $"Building{i}", new Vector3(side * (16f + (i % 3)), height / 2f, z), Mesh.Box(12f, height, depth), Material.Hex(Facades[i % Facades.Length], SurfacePattern.Windows));
            Scenery.Static(b, root, $"Roof{i}", new Vector3(side * (16f + (i % 3)), height + 0.3f, z), Mesh.Box(12.4f, 0.6f, depth + 0.4f), Material.Hex(0x4A4F57));
        }

        for (var i = 0; i < 10; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = -24f + i * 9f;
            Scenery.Static(b, root, $"Trunk{i}", new Vector3(side * 9.3f, 1.2f, z), Mesh.Cylinder(0.35f, 2.4f), Material.Hex(0x6B4A2B));
            Scenery.Static(b, root, $"Crown{i}", new Vector3(side * 9.3f, 3.4f, z), Mesh.Sphere(2.8f), Material.Hex(0x3F7F3A));
        }

        for (var i = 0; i < 5; i++)
        {
            var lamp = Scenery.Static(b, root, $"Lamp{i}", new Vector3(-5.6f, 2.6f, -12f + i * 14f), Mesh.Cylinder(0.16f, 5.2f), Material.Hex(0x4E545C));
            var bulb = b.Object("Bulb", lamp);
            // Relative to the lamp's middle at 2.6, this puts the bulb at 5.3, just above the 5.2
            // post.
            bulb.Transform.LocalPosition = new Vector3(0f, 2.7f, 0f);
            bulb.Add(new MeshRenderer { Mesh = Mesh.Sphere(0.45f), Material = Material.Hex(0xFFF2C0, emissive: 1f), IsStatic = true });
            bulb.Add(new LensFlare { Color = new Vector4(1f, 0.9f, 0.6f, 1f), Size = 1.6f, Brightness = 0.6f });
        }

        var bus = ShowroomBus.Build(b, root, "ParkedBus", 1);
        bus.Transform.Position = BusSpot;
    }
}
