using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>What stands in a town square: a fountain with its basin and bowl, and market stalls under their canopies.</summary>
public static class SquareKit
{
    /// <summary>A round stone fountain on the paving: a basin of water, a column and a bowl on top; solid to the basin's rim.</summary>
    public static SceneObject Fountain(SceneBuilder b, SceneObject parent, Vector3 position, float diameter, Material stone)
    {
        var fountain = Parts.Group(b, parent, "Fountain", position);
        Parts.Static(b, fountain, "Basin", Mesh.Cylinder(diameter, 0.8f), stone, new Vector3(0f, 0.4f, 0f));
        Parts.Static(b, fountain, "Pool", Mesh.Cylinder(diameter - 0.8f, 0.1f), TownLook.Water, new Vector3(0f, 0.78f, 0f));
        Parts.Static(b, fountain, "Column", Mesh.Cylinder(0.8f, 2.6f), stone, new Vector3(0f, 1.9f, 0f));
        Parts.Static(b, fountain, "Bowl", Mesh.Cylinder(2.4f, 0.4f), stone, new Vector3(0f, 3.2f, 0f));
        Solids.Box(fountain, new Vector3(diameter, 1f, diameter), new Vector3(0f, 0.5f, 0f));
        return fountain;
    }

    /// <summary>What the stalls sell, by colour: oranges, greens, cheeses, tomatoes, plums.</summary>
    private static readonly int[] Goods = { 0xE07A3C, 0x7FB04A, 0xD6B43A, 0xB8442F, 0x8E5AA8 };

    /// <summary>A market stall facing its local +Z: a counter with goods on it, a canopy tipped towards the front, a pole at each front corner; the variety picks the canopy and the goods.</summary>
    public static SceneObject Stall(SceneBuilder b, SceneObject parent, Vector3 position, int variety)
    {
        var canopy = Material.Hex(TownLook.Awnings[variety % TownLook.Awnings.Length]);
        var goods = Material.Hex(Goods[variety % Goods.Length]);
        var stall = Parts.Group(b, parent, "Stall", position);
        Parts.Static(b, stall, "Counter", Mesh.Box(4f, 1f, 2f), TownLook.Wood, new Vector3(0f, 0.5f, 0f));
        Parts.Static(b, stall, "Canopy", Mesh.Box(4.4f, 0.12f, 2.8f), canopy, new Vector3(0f, 2.5f, 0f)).Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        foreach (var x in new[] { -2f, 2f })
        {
            Parts.Static(b, stall, "Pole", Mesh.Cylinder(0.1f, 2.5f), TownLook.Metal, new Vector3(x, 1.25f, 1.2f));
        }
        Parts.Static(b, stall, "Goods", Mesh.Box(3.4f, 0.35f, 1.4f), goods, new Vector3(0f, 1.17f, 0f));
        return stall;
    }
}
