using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// A coin: an object tagged "Coin" with its pick-up volume, holding a gold disc stood on its
/// edge, its face towards local +Z. Turning the coin about its own up axis spins the disc.
/// </summary>
public static class CoinPrefab
{
    public const string Tag = "Coin";
    public const float Diameter = 1.3f;

    private static readonly Material GoldLook = Material.Hex(0xFFC93C, emissive: 0.35f);
    private static readonly Material RimLook = Material.Hex(0xE0A21A, emissive: 0.25f);

    public static SceneObject Build(SceneBuilder b, SceneObject parent, string name, Vector3 position, float heading)
    {
        var coin = Parts.Group(b, parent, name, position, heading);
        coin.Tag = Tag;
        var rim = Parts.Moving(b, coin, "Disc", Mesh.Cylinder(Diameter, 0.16f), RimLook, Vector3.Zero);
        rim.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var face = Parts.Moving(b, coin, "Face", Mesh.Cylinder(Diameter * 0.78f, 0.2f), GoldLook, Vector3.Zero);
        face.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        coin.Add(new LensFlare { Color = new Vector4(1f, 0.85f, 0.35f, 1f), Size = 1.8f, Brightness = 0.25f });
        Solids.Trigger(coin, new Vector3(Diameter + 0.4f, Diameter + 0.8f, Diameter + 0.4f));
        return coin;
    }
}
