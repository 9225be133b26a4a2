using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// A police car on patrol: it drives round a closed line of waypoints with its wheels turning
/// and its roof lamps flashing blue and red; a bus that runs into it is logged. It faces local +Z.
/// </summary>
public static class PatrolCar
{
    public const string Name = "PatrolCar";
    public const float Speed = 7f;
    private const float Length = 4.6f;
    private const float Width = 1.85f;

    private static readonly Material Paint = Material.Hex(0xF1F1EE);
    private static readonly Material Band = Material.Hex(0x1F3C88);
    private static readonly Material GlassLook = Material.Hex(0x2F4256);
    private static readonly Material TyreLook = Material.Hex(0x1A1A1A);
    private static readonly Material BlueLamp = Material.Hex(0x2F6BFF, emissive: 0.8f);
    private static readonly Material RedLamp = Material.Hex(0xE8261C, emissive: 0.8f);

    /// <param name="patrol">the loop it drives round, at road height, first point first</param>
    public static SceneObject Build(SceneBuilder b, SceneObject parent, Polyline patrol)
    {
        var car = b.Object(Name, parent);
        car.Transform.Position = patrol[0];
        Parts.Moving(b, car, "Body", Mesh.Box(Width, 0.72f, Length), Paint, new Vector3(0f, 0.62f, 0f));
        Parts.Moving(b, car, "Band", Mesh.Box(Width + 0.02f, 0.2f, Length - 0.6f), Band, new Vector3(0f, 0.7f, 0f));
        Parts.Moving(b, car, "Cabin", Mesh.Box(Width - 0.2f, 0.6f, 2.3f), GlassLook, new Vector3(0f, 1.27f, -0.25f));
        var blue = Lamp(b, car, "BlueLamp", -0.4f, BlueLamp, new Vector4(0.25f, 0.45f, 1f, 1f));
        var red = Lamp(b, car, "RedLamp", 0.4f, RedLamp, new Vector4(1f, 0.15f, 0.1f, 1f));
        var wheels = new Transform[4];
        var i = 0;
        foreach (var z in new[] { 1.45f, -1.45f })
        {
            foreach (var x in new[] { 1f, -1f })
            {
                // The pivot turns about its x axis, the axle; the tyre inside lies along it.
                var pivot = Parts.Group(b, car, "Wheel", new Vector3(x * ((Width / 2f) - 0.08f), 0.32f, z));
                Parts.Moving(b, pivot, "Tyre", Mesh.Cylinder(0.64f, 0.24f), TyreLook, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                wheels[i++] = pivot.Transform;
            }
        }
        Solids.Box(car, new Vector3(Width, 1.6f, Length), new Vector3(0f, 0.8f, 0f));
        car.Add(new wheelrotation { wheelFR = wheels[0], wheelFL = wheels[1], wheelRR = wheels[2], wheelRL = wheels[3] });
        car.Add(new LensFlayerHandlerScript { car1BL = blue, car1RL = red });
        car.Add(new CollisionDetection());
        var path = b.Object(Name + "Path", parent).Add(new WaypointPath { Line = new Polyline(patrol.Points, closed: true) });
        car.Add(new PathMover { Path = path, Speed = Speed, EndMode = PathEndMode.Loop });
        return car;
    }

    private static LensFlare Lamp(SceneBuilder b, SceneObject car, string name, float x, Material look, Vector4 glow)
    {
        var lamp = Parts.Moving(b, car, name, Mesh.Box(0.36f, 0.14f, 0.3f), look, new Vector3(x, 1.64f, -0.2f));
        return lamp.Add(new LensFlare { Color = glow, Size = 1.4f, Brightness = 0.9f, Enabled = false });
    }
}
