using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The look of garage bus 1 to 4 with no behaviour, standing on its object's origin and facing
/// +Z: what the garage turntable and the menu backdrop show. This is the one place that makes
/// the display model.
/// </summary>
public static class ShowroomBus
{
    private static readonly int[] BodyColours = [0xF2B21B, 0x2E9E5B, 0xC62828, 0x1E3A8A];
    private static readonly int[] StripeColours = [0x1F4E79, 0xF4F1E8, 0xF2C230, 0xC9CED6];
    private static readonly string[] Names = ["Town Hopper", "Metro Link", "Skyline Double", "Express Liner"];

    private static readonly Material Glass = Material.Hex(0x22313F);
    private static readonly Material Tyre = Material.Hex(0x1A1A1A);
    private static readonly Material Hub = Material.Hex(0xB8BCC2);
    private static readonly Material Headlight = Material.Hex(0xFFF8E0, emissive: 1f);
    private static readonly Material TailLight = Material.Hex(0xB3141B, emissive: 0.4f);
    private static readonly Material Roof = Material.Hex(0xEDEFF2);

    /// <summary>The bus's name as the garage shows it.</summary>
    public static string Name(int number) => Names[number - 1];

    public static SceneObject Build(SceneBuilder b, SceneObject parent, string name, int number)
    {
        var bus = b.Object(name, parent);
        var length = number switch { 2 => 13.5f, 4 => 12.4f, _ => 10.8f };
        var height = number == 3 ? 4.3f : 3.1f;
        const float width = 2.55f;
        const float floor = 0.55f;
        var paint = Material.Hex(BodyColours[number - 1]);
        var stripe = Material.Hex(StripeColours[number - 1]);

        Part(b, bus, "Body", new Vector3(0f, floor + (height - floor) / 2f, 0f), new Vector3(width, height - floor, length), paint, shadow: true);
        Part(b, bus, "RoofCap", new Vector3(0f, height + 0.06f, 0f), new Vector3(width - 0.3f, 0.12f, length - 1.2f), Roof);
        Part(b, bus, "Stripe", new Vector3(0f, floor + 0.55f, 0f), new Vector3(width + 0.02f, 0.22f, length + 0.02f), stripe);
        var decks = number == 3 ? 2 : 1;
        for (var deck = 0; deck < decks; deck++)
        {
            var y = floor + 1.55f + deck * 1.75f;
            Part(b, bus, $"Windows{deck}", new Vector3(0f, y, -0.4f), new Vector3(width + 0.04f, 0.95f, length - 2.6f), Glass);
        }
        Part(b, bus, "Windscreen", new Vector3(0f, floor + 1.5f, length / 2f + 0.01f), new Vector3(width - 0.3f, 1.3f, 0.04f), Glass);
        Part(b, bus, "Sign", new Vector3(0f, height - 0.3f, length / 2f + 0.02f), new Vector3(width - 0.6f, 0.3f, 0.04f), Material.Hex(0xFFB020, emissive: 0.9f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(b, bus, side < 0 ? "HeadlightLeft" : "HeadlightRight", new Vector3(side * (width / 2f - 0.35f), floor + 0.45f, length / 2f + 0.02f), new Vector3(0.4f, 0.22f, 0.04f), Headlight);
            Part(b, bus, side < 0 ? "TailLightLeft" : "TailLightRight", new Vector3(side * (width / 2f - 0.3f), floor + 0.6f, -length / 2f - 0.02f), new Vector3(0.3f, 0.5f, 0.04f), TailLight);
            foreach (var axle in new[] { length / 2f - 2.4f, -length / 2f + 2.6f })
            {
                var wheel = b.Object("Wheel", bus);
                wheel.Transform.LocalPosition = new Vector3(side * (width / 2f - 0.1f), 0.5f, axle);
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                wheel.Add(new MeshRenderer { Mesh = Mesh.Cylinder(1f, 0.36f), Material = Tyre });
                var hub = b.Object("Hub", wheel);
                hub.Transform.LocalPosition = new Vector3(0f, side * 0.19f, 0f);
                hub.Add(new MeshRenderer { Mesh = Mesh.Cylinder(0.5f, 0.02f), Material = Hub });
            }
        }
        return bus;
    }

    private static void Part(SceneBuilder b, SceneObject bus, string name, Vector3 position, Vector3 size, Material material, bool shadow = false)
    {
        var part = b.Object(name, bus);
        part.Transform.LocalPosition = position;
        part.Add(new MeshRenderer { Mesh = Mesh.Box(size), Material = material, CastsBlobShadow = shadow });
    }
}
