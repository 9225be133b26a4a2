using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// A checkpoint gate over the driving lane: two glowing posts and a banner, with a child
/// trigger volume tagged "checkpoint" (or the tag asked for) that the bus drives through. Local +Z is the direction of travel.
/// </summary>
public static class CheckpointPrefab
{
    public const string TriggerTag = "checkpoint";
    public const float GateWidth = 7f;
    public const float GateHeight = 5.6f;

    private static readonly Material PostLook = Material.Hex(0x1FB5E8, emissive: 0.6f);
    private static readonly Material BannerLook = new(new Vector4(0.2f, 0.8f, 1f, 0.55f), Emissive: 0.8f);

    public static SceneObject Build(SceneBuilder b, SceneObject parent, string name, Vector3 position, float heading, string tag = TriggerTag)
    {
        var gate = Parts.Group(b, parent, name, position, heading);
        foreach (var x in new[] { -GateWidth / 2f, GateWidth / 2f })
        {
            Parts.Moving(b, gate, "Post", Mesh.Cylinder(0.35f, GateHeight), PostLook, new Vector3(x, GateHeight / 2f, 0f));
            var top = Parts.Moving(b, gate, "Light", Mesh.Sphere(0.6f), PostLook, new Vector3(x, GateHeight + 0.2f, 0f));
            top.Add(new LensFlare { Color = new Vector4(0.3f, 0.85f, 1f, 1f), Size = 2.4f, Brightness = 0.6f });
        }
        Parts.Moving(b, gate, "Banner", Mesh.Box(GateWidth, 0.9f, 0.1f), BannerLook, new Vector3(0f, GateHeight - 0.45f, 0f));
        var trigger = Parts.Group(b, gate, "Trigger", new Vector3(0f, 2f, 0f));
        trigger.Tag = tag;
        Solids.Trigger(trigger, new Vector3(GateWidth, 4f, 2f));
        return gate;
    }
}
