using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The kinds of traffic: a small car, a delivery van, and an emergency car with a light bar.</summary>
public enum TrafficKind
{
    Car,
    Van,
    Emergency,
}

/// <summary>What the traffic cars of a level share: the stop-car button and its picture.</summary>
public sealed record TrafficControls(SceneObject StopCarButton, UIImage StopCarImage);

/// <summary>
/// A traffic car on a waypoint loop: its body, four spinning wheels, a path mover at town speed,
/// a solid box (switched on by the level a second in) and its place in the queue of its lane;
/// given the stop-car controls, also the volume in which the player's vehicle halts it and a
/// guide path under "parking pathParent" shown when it is pulled over.
/// </summary>
public static class TrafficKit
{
    public const float TownSpeed = 9f;
    private static readonly Material TyreLook = Material.Hex(0x1A1A1A);
    private static readonly Material GlassLook = Material.Hex(0x2F4256);
    private static readonly Material GuideLook = Material.Hex(0x3FE07A);
    private static readonly Material IndicatorLook = Material.Hex(0xFFA51F, emissive: 1f);

    public static SceneObject Build(SceneBuilder b, SceneObject parent, string name, TrafficKind kind, WaypointPath path, int startPoint, int paint, TrafficControls? controls, float speed = TownSpeed)
    {
        var (width, height, length) = kind == TrafficKind.Van ? (2.0f, 2.3f, 5.2f) : (1.8f, 1.5f, 4.4f);
        var car = b.Object(name, parent);
        car.Transform.Position = path.WorldPoint(startPoint);
        var next = path.WorldPoint((startPoint + 1) % path.Count);
        car.Transform.Rotation = Transform.LookRotation(next - car.Transform.Position);
        Body(b, car, kind, Material.Hex(paint), width, height, length);
        var wheels = car.Add(new wheelrotation());
        var spots = new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) };
        var turned = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            var (x, z) = spots[i];
            var hub = Parts.Group(b, car, "Wheel" + i, new Vector3(x * (width / 2f - 0.1f), 0.34f, z * (length / 2f - 0.85f)));
            Parts.Moving(b, hub, "Tyre", Mesh.Cylinder(0.68f, 0.24f), TyreLook, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Parts.Moving(b, hub, "Spoke", Mesh.Box(0.26f, 0.5f, 0.08f), Material.Hex(0xB8BCC2), new Vector3(x * 0.02f, 0f, 0f));
            turned[i] = hub.Transform;
        }
        (wheels.wheelFR, wheels.wheelFL, wheels.wheelRR, wheels.wheelRL) = (turned[0], turned[1], turned[2], turned[3]);

        var mover = car.Add(new PathMover { Path = path, Speed = speed });
        Skip(mover, startPoint);
        car.Add(new TrafficGap { cruiseSpeed = speed });
        if (controls is not null)
        {
            Stoppable(b, car, width, length, controls);
        }
        Solids.Box(car, new Vector3(width, height - 0.2f, length), new Vector3(0f, (height / 2f) + 0.1f, 0f)).Enabled = false;
        return car;
    }

    /// <summary>The traffic-stop mission's parts: the halting volume, the hidden guide path to the driver's door and the stop itself.</summary>
    private static void Stoppable(SceneBuilder b, SceneObject car, float width, float length, TrafficControls controls)
    {
        // The volume reaches well behind the car: a bus coming up behind halts it with room to brake before
        // touching. It and the solid box stand clear of the ground, which would otherwise be tested against them every step.
        Solids.Trigger(car, new Vector3(width + 1.6f, 2.6f, length + 12f), new Vector3(0f, 1.7f, -5f));
        var guides = Parts.Group(b, car, TrafficStop.GuidePathParentName, Vector3.Zero);
        var guide = Parts.Group(b, guides, "GuidePath", Vector3.Zero);
        for (var i = 0; i < 5; i++)
        {
            Parts.Moving(b, guide, "Arrow" + i, Mesh.Box(0.5f, 0.04f, 0.9f), GuideLook, new Vector3(width / 2f + 1.4f, 0.05f, 1.5f - i * 1.6f));
        }
        guide.SetActive(false);
        car.Add(new TrafficStop { stopcarButton = controls.StopCarButton, stopcarbuttonimage = controls.StopCarImage, parkingpath = guide, car = car });
    }

    /// <summary>The solid boxes of the cars under a parent, for the level's traffic-collider switch.</summary>
    public static BoxCollider?[] SolidBoxes(SceneObject traffic)
    {
        var boxes = new List<BoxCollider>();
        traffic.GetComponentsInChildren(boxes, includeInactive: true);
        return boxes.Where(box => !box.IsTrigger).ToArray<BoxCollider?>();
    }

    /// <summary>A car placed at a waypoint heads for the one after it.</summary>
    private static void Skip(PathMover mover, int startPoint) => mover.StartAt = (startPoint + 1) % mover.Path!.Count;

    private static void Body(SceneBuilder b, SceneObject car, TrafficKind kind, Material paint, float width, float height, float length)
    {
        var body = Parts.Group(b, car, "body", Vector3.Zero);
        if (kind == TrafficKind.Van)
        {
            Parts.Moving(b, body, "Box", Mesh.Box(width, height - 0.45f, length - 1.3f), paint, new Vector3(0f, 0.45f + (height - 0.45f) / 2f, -0.65f));
            Parts.Moving(b, body, "Cab", Mesh.Box(width, 1.25f, 1.3f), paint, new Vector3(0f, 1.07f, length / 2f - 0.65f));
            Parts.Moving(b, body, "Windscreen", Mesh.Box(width - 0.2f, 0.5f, 0.05f), GlassLook, new Vector3(0f, 1.4f, length / 2f + 0.01f));
            Parts.Moving(b, body, "Stripe", Mesh.Box(width + 0.02f, 0.25f, length - 1.5f), Material.Hex(0xF4F6FA), new Vector3(0f, 1.3f, -0.65f));
        }
        else
        {
            Parts.Moving(b, body, "Hull", Mesh.Box(width, 0.7f, length), paint, new Vector3(0f, 0.65f, 0f));
            Parts.Moving(b, body, "Cabin", Mesh.Box(width - 0.2f, 0.55f, 2.3f), GlassLook, new Vector3(0f, 1.27f, -0.2f));
            Parts.Moving(b, body, "Roof", Mesh.Box(width - 0.16f, 0.08f, 2.0f), paint, new Vector3(0f, 1.58f, -0.25f));
        }
        foreach (var x in new[] { -1f, 1f })
        {
            Parts.Moving(b, body, "Headlight", Mesh.Box(0.36f, 0.14f, 0.04f), TownLook.LampGlow, new Vector3(x * 0.6f, 0.75f, length / 2f + 0.02f));
            Parts.Moving(b, body, "TailLight", Mesh.Box(0.3f, 0.14f, 0.04f), Material.Hex(0xA8161C), new Vector3(x * 0.62f, 0.8f, -length / 2f - 0.02f));
        }
        if (kind == TrafficKind.Emergency)
        {
            Parts.Moving(b, body, "Doors", Mesh.Box(width + 0.02f, 0.22f, 2.2f), Material.Hex(0x1F5FBF), new Vector3(0f, 0.72f, 0f));
            Parts.Moving(b, body, "LightBar", Mesh.Box(1.2f, 0.14f, 0.3f), Material.Hex(0x2A2F38), new Vector3(0f, 1.69f, -0.2f));
            var blue = Parts.Moving(b, body, "BlueLight", Mesh.Box(0.5f, 0.16f, 0.28f), Material.Hex(0x2A5BFF), new Vector3(-0.32f, 1.72f, -0.2f));
            var red = Parts.Moving(b, body, "RedLight", Mesh.Box(0.5f, 0.16f, 0.28f), Material.Hex(0xFF2A2A), new Vector3(0.32f, 1.72f, -0.2f));
            var blueFlare = blue.Add(new LensFlare { Color = new Vector4(0.2f, 0.4f, 1f, 1f), Size = 3.2f, Brightness = 1.4f, Enabled = false });
            var redFlare = red.Add(new LensFlare { Color = new Vector4(1f, 0.15f, 0.1f, 1f), Size = 3.2f, Brightness = 1.4f, Enabled = false });
            car.Add(new LensFlayerHandlerScript { car1BL = blueFlare, car1RL = redFlare });
        }
    }

    /// <summary>Amber indicator lamps at the corners of a car, the left pair and the right pair, each switched off until it flashes.</summary>
    public static (SceneObject Left, SceneObject Right) Indicators(SceneBuilder b, SceneObject car, TrafficKind kind)
    {
        var (width, length) = kind == TrafficKind.Van ? (2.0f, 5.2f) : (1.8f, 4.4f);
        var sides = new SceneObject[2];
        for (var side = 0; side < 2; side++)
        {
            var x = side == 0 ? -1f : 1f;
            sides[side] = Parts.Group(b, car, side == 0 ? "IndicatorsLeft" : "IndicatorsRight", Vector3.Zero);
            foreach (var z in new[] { -1f, 1f })
            {
                Parts.Moving(b, sides[side], "Lamp", Mesh.Box(0.14f, 0.16f, 0.3f), IndicatorLook, new Vector3(x * (width / 2f + 0.02f), 0.78f, z * (length / 2f - 0.2f)));
            }
            sides[side].SetActive(false);
        }
        return (sides[0], sides[1]);
    }
}
