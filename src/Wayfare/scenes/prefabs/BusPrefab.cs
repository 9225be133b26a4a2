using System.Numerics;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// One bus of the garage as the levels hold it: the vehicle package's root (box body, rigid body,
/// vehicle controller with this bus's engine) and its four wheels with their tyres drawn,
/// "ParkingPivot", and "body" with the look, the headlights and the brake lights
/// "BackLightFlare" (left) and its first child (right). The brake lights start switched off;
/// the driver input lights them; its engine pitch and horn (<see cref="BusSound"/>). The game's
/// driving behaviours go on the root.
/// </summary>
public static class BusPrefab
{
    public const string BodyName = "body";
    public const string PivotName = "ParkingPivot";
    public const string BrakeLightName = "BackLightFlare";

    private static readonly Vector4 BrakeRed = new(1f, 0.08f, 0.05f, 1f);
    private static readonly Vector4 HeadlightWhite = new(1f, 0.96f, 0.85f, 1f);

    /// <summary>Builds bus 1..4 under a parent (the level's "Cars"), at the parent's origin.</summary>
    public static SceneObject Build(SceneBuilder b, int garageNumber, SceneObject parent)
    {
        var design = BusCatalog.ForGarageNumber(garageNumber);
        var controller = VehicleBuilder.Build(b, $"Bus{garageNumber}", design.Layout(), parent);
        design.ApplyEngine(controller);
        var bus = controller.Owner;
        bus.Add(new BusSound { idlePitch = design.EngineIdlePitch, horn = StandardSounds.Horn(design.HornNotes.X, design.HornNotes.Y) });
        for (var i = 0; i < VehicleBuilder.WheelNames.Length; i++)
        {
            var wheel = bus.Transform.Find(VehicleBuilder.WheelNames[i])!.Owner;
            var tyre = Parts.Group(b, wheel, "TyrePivot", Vector3.Zero);
            tyre.Add(new TyreFollower { Wheel = wheel.GetComponent<WheelCollider>() });
            BusModel.BuildTyre(b, design, tyre, i % 2 == 0 ? -1f : 1f);
        }
        Parts.Group(b, bus, PivotName, new Vector3(0f, design.Height * 0.45f, 0f));
        var body = Parts.Group(b, bus, BodyName, Vector3.Zero);
        BusModel.BuildBody(b, design, body);
        Headlights(b, design, body);
        BrakeLights(b, design, body);
        return bus;
    }

    private static void Headlights(SceneBuilder b, BusDesign design, SceneObject body)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var light = Parts.Group(b, body, side < 0f ? "HeadlightFlareLeft" : "HeadlightFlareRight", new Vector3(side * ((design.Width / 2f) - 0.38f), design.FloorHeight + 0.58f, (design.Length / 2f) + 0.08f));
            light.Add(new LensFlare { Color = HeadlightWhite, Size = 0.9f, Brightness = 0.6f });
        }
    }

    private static void BrakeLights(SceneBuilder b, BusDesign design, SceneObject body)
    {
        var x = (design.Width / 2f) - 0.25f;
        var position = new Vector3(-x, design.FloorHeight + 0.82f, (-design.Length / 2f) - 0.08f);
        var left = Parts.Group(b, body, BrakeLightName, position);
        left.Add(new LensFlare { Color = BrakeRed, Size = 1.1f, Enabled = false });
        var right = Parts.Group(b, left, "BackLightFlareRight", new Vector3(2f * x, 0f, 0f));
        right.Add(new LensFlare { Color = BrakeRed, Size = 1.1f, Enabled = false });
    }
}
