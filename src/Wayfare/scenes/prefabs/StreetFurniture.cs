using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The things along a street. One rule for what a bus meets: the small furniture (lamps, benches,
/// bins, hydrants, cones, bollards) is loose, a light body that a bus knocks aside; trees, bus
/// shelters, fences and buildings are solid and stop it.
/// </summary>
public static class StreetFurniture
{
    private static readonly Vector4 LampLight = new(1f, 0.86f, 0.55f, 1f);

    /// <summary>A lamp post whose arm reaches over the road (local +Z is towards the road).</summary>
    public static SceneObject StreetLight(SceneBuilder b, SceneObject parent, Vector3 position, float heading)
    {
        var lamp = Parts.Group(b, parent, "StreetLight", position, heading);
        Parts.Moving(b, lamp, "Base", Mesh.Cylinder(0.36f, 0.6f), TownLook.DarkMetal, new Vector3(0f, 0.3f, 0f));
        Parts.Moving(b, lamp, "Pole", Mesh.Cylinder(0.18f, 7f), TownLook.Metal, new Vector3(0f, 3.5f, 0f));
        Parts.Moving(b, lamp, "Arm", Mesh.Box(0.12f, 0.12f, 1.9f), TownLook.Metal, new Vector3(0f, 6.95f, 0.9f));
        Parts.Moving(b, lamp, "Head", Mesh.Box(0.45f, 0.2f, 0.8f), TownLook.DarkMetal, new Vector3(0f, 6.9f, 1.8f));
        var bulb = Parts.Moving(b, lamp, "Lamp", Mesh.Box(0.34f, 0.06f, 0.64f), TownLook.LampGlow, new Vector3(0f, 6.77f, 1.8f));
        bulb.Add(new LensFlare { Color = LampLight, Size = 1.6f, Brightness = 0.45f });
        // Its weight sits in the cast base, so it stands until a bus knocks it over.
        Loose(lamp, new Vector3(0.36f, 7f, 0.36f), 120f, centreOfMassHeight: 0.5f);
        return lamp;
    }

    /// <summary>
    /// A leafy tree (round crown) or, for a conifer, stacked cones; size scales the whole tree.
    /// Only trees a vehicle can reach get a solid trunk: every solid costs a little each physics step.
    /// </summary>
    public static SceneObject Tree(SceneBuilder b, SceneObject parent, Vector3 position, float size, int variety, bool solid = true)
    {
        var tree = Parts.Group(b, parent, "Tree", position, variety * 37f % 360f);
        var leaves = Material.Hex(TownLook.Foliage[variety % TownLook.Foliage.Length]);
        var trunkHeight = 2.4f * size;
        Parts.Static(b, tree, "Trunk", Mesh.Cylinder(0.32f * size, trunkHeight), TownLook.Bark, new Vector3(0f, trunkHeight / 2f, 0f));
        if (variety % 4 == 3)
        {
            Parts.Static(b, tree, "Crown", Mesh.Cone(3.4f * size, 4.2f * size), leaves, new Vector3(0f, trunkHeight + (1.6f * size), 0f));
            Parts.Static(b, tree, "Top", Mesh.Cone(2.4f * size, 3.2f * size), leaves, new Vector3(0f, trunkHeight + (3.4f * size), 0f));
        }
        else
        {
            Parts.Static(b, tree, "Crown", Mesh.Sphere(3.6f * size), leaves, new Vector3(0f, trunkHeight + (1.3f * size), 0f));
            Parts.Static(b, tree, "Crown2", Mesh.Sphere(2.6f * size), leaves, new Vector3(0.7f * size, trunkHeight + (2.3f * size), 0.4f * size));
        }
        if (solid)
        {
            Solids.Box(tree, new Vector3(0.4f * size, trunkHeight, 0.4f * size), new Vector3(0f, trunkHeight / 2f, 0f));
        }
        return tree;
    }

    /// <param name="loose">false for a bench that is part of something solid (a shelter): it stays where it is built</param>
    public static SceneObject Bench(SceneBuilder b, SceneObject parent, Vector3 position, float heading, bool loose = true)
    {
        var bench = Parts.Group(b, parent, "Bench", position, heading);
        SceneObject[] parts =
        [
            Parts.Moving(b, bench, "Seat", Mesh.Box(1.8f, 0.08f, 0.45f), TownLook.Wood, new Vector3(0f, 0.45f, 0f)),
            Parts.Moving(b, bench, "Back", Mesh.Box(1.8f, 0.4f, 0.06f), TownLook.Wood, new Vector3(0f, 0.75f, -0.22f)),
            Parts.Moving(b, bench, "LegL", Mesh.Box(0.08f, 0.45f, 0.45f), TownLook.DarkMetal, new Vector3(-0.8f, 0.22f, 0f)),
            Parts.Moving(b, bench, "LegR", Mesh.Box(0.08f, 0.45f, 0.45f), TownLook.DarkMetal, new Vector3(0.8f, 0.22f, 0f)),
        ];
        if (loose)
        {
            Loose(bench, new Vector3(1.8f, 0.95f, 0.5f), 45f);
        }
        else
        {
            // Fixed in place: drawn with the scenery's batches.
            foreach (var part in parts)
            {
                part.GetComponent<MeshRenderer>()!.IsStatic = true;
            }
        }
        return bench;
    }

    public static SceneObject Bin(SceneBuilder b, SceneObject parent, Vector3 position)
    {
        var bin = Parts.Group(b, parent, "Bin", position);
        Parts.Moving(b, bin, "Body", Mesh.Cylinder(0.5f, 0.9f), Material.Hex(0x2F6E4A), new Vector3(0f, 0.45f, 0f));
        Parts.Moving(b, bin, "Lid", Mesh.Cylinder(0.56f, 0.08f), TownLook.DarkMetal, new Vector3(0f, 0.94f, 0f));
        Loose(bin, new Vector3(0.5f, 0.98f, 0.5f), 15f);
        return bin;
    }

    public static SceneObject Hydrant(SceneBuilder b, SceneObject parent, Vector3 position)
    {
        var hydrant = Parts.Group(b, parent, "Hydrant", position);
        var red = Material.Hex(0xC0392B);
        Parts.Moving(b, hydrant, "Body", Mesh.Cylinder(0.26f, 0.7f), red, new Vector3(0f, 0.35f, 0f));
        Parts.Moving(b, hydrant, "Cap", Mesh.Sphere(0.28f), red, new Vector3(0f, 0.72f, 0f));
        Parts.Moving(b, hydrant, "Nozzles", Mesh.Box(0.46f, 0.1f, 0.1f), red, new Vector3(0f, 0.5f, 0f));
        Loose(hydrant, new Vector3(0.3f, 0.86f, 0.3f), 60f);
        return hydrant;
    }

    public static SceneObject TrafficCone(SceneBuilder b, SceneObject parent, Vector3 position)
    {
        var cone = Parts.Group(b, parent, "TrafficCone", position);
        Parts.Moving(b, cone, "Foot", Mesh.Box(0.45f, 0.04f, 0.45f), Material.Hex(0x222222), new Vector3(0f, 0.02f, 0f));
        Parts.Moving(b, cone, "Cone", Mesh.Cone(0.36f, 0.7f), Material.Hex(0xFF7A1A), new Vector3(0f, 0.39f, 0f));
        Parts.Moving(b, cone, "Band", Mesh.Cylinder(0.25f, 0.08f), TownLook.Paint, new Vector3(0f, 0.42f, 0f));
        Loose(cone, new Vector3(0.4f, 0.74f, 0.4f), 3f);
        return cone;
    }

    /// <summary>A shelter with a roof, back wall of glass, a bench and a sign post; it faces local +Z (the road).</summary>
    public static SceneObject BusShelter(SceneBuilder b, SceneObject parent, Vector3 position, float heading)
    {
        var shelter = Parts.Group(b, parent, "BusShelter", position, heading);
        var frame = Material.Hex(0x2D5D8A);
        foreach (var x in new[] { -1.9f, 1.9f })
        {
            Parts.Static(b, shelter, "Post", Mesh.Box(0.1f, 2.6f, 0.1f), frame, new Vector3(x, 1.3f, -0.6f));
            Parts.Static(b, shelter, "Side", Mesh.Box(0.04f, 1.9f, 1.1f), new Material(new Vector4(0.7f, 0.85f, 0.95f, 0.45f)), new Vector3(x, 1.25f, -0.05f));
        }
        Parts.Static(b, shelter, "Roof", Mesh.Box(4.2f, 0.12f, 1.7f), frame, new Vector3(0f, 2.66f, -0.05f));
        Parts.Static(b, shelter, "BackGlass", Mesh.Box(3.8f, 1.9f, 0.04f), new Material(new Vector4(0.7f, 0.85f, 0.95f, 0.45f)), new Vector3(0f, 1.25f, -0.6f));
        Parts.Static(b, shelter, "Advert", Mesh.Box(1.2f, 1.7f, 0.06f), Material.Hex(0xF2C230, emissive: 0.4f), new Vector3(1.2f, 1.25f, -0.63f));
        Bench(b, shelter, new Vector3(-0.6f, 0f, -0.3f), 0f, loose: false);
        var sign = Parts.Group(b, shelter, "StopSign", new Vector3(2.6f, 0f, 0.6f));
        Parts.Static(b, sign, "Pole", Mesh.Cylinder(0.08f, 3f), TownLook.Metal, new Vector3(0f, 1.5f, 0f));
        Parts.Static(b, sign, "Plate", Mesh.Cylinder(0.7f, 0.05f), Material.Hex(0x2D5D8A), new Vector3(0f, 2.9f, 0f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Parts.Static(b, sign, "Mark", Mesh.Cylinder(0.46f, 0.06f), TownLook.YellowPaint, new Vector3(0f, 2.9f, 0.01f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Solids.Box(shelter, new Vector3(4.2f, 2.7f, 1.4f), new Vector3(0f, 1.35f, -0.2f));
        return shelter;
    }

    /// <summary>A low fence of posts and two rails from one point to another.</summary>
    public static SceneObject Fence(SceneBuilder b, SceneObject parent, Vector3 from, Vector3 to, Material material, float height = 1.4f)
    {
        var length = Vector3.Distance(from, to);
        var direction = Vector3.Normalize(to - from);
        var heading = Euler.Heading(direction);
        var fence = Parts.Group(b, parent, "Fence", (from + to) / 2f, heading);
        var posts = Math.Max(1, (int)MathF.Ceiling(length / 2.5f));
        for (var i = 0; i <= posts; i++)
        {
            var z = (-length / 2f) + (i * length / posts);
            Parts.Static(b, fence, "Post", Mesh.Box(0.12f, height, 0.12f), material, new Vector3(0f, height / 2f, z));
        }
        Parts.Static(b, fence, "RailHigh", Mesh.Box(0.06f, 0.1f, length), material, new Vector3(0f, height * 0.85f, 0f));
        Parts.Static(b, fence, "RailLow", Mesh.Box(0.06f, 0.1f, length), material, new Vector3(0f, height * 0.4f, 0f));
        Solids.Box(fence, new Vector3(0.2f, height, length), new Vector3(0f, height / 2f, 0f));
        return fence;
    }

    /// <summary>A short post that keeps vehicles off a pavement.</summary>
    public static SceneObject Bollard(SceneBuilder b, SceneObject parent, Vector3 position)
    {
        var bollard = Parts.Group(b, parent, "Bollard", position);
        Parts.Moving(b, bollard, "Post", Mesh.Cylinder(0.2f, 0.9f), TownLook.DarkMetal, new Vector3(0f, 0.45f, 0f));
        Parts.Moving(b, bollard, "Band", Mesh.Cylinder(0.21f, 0.1f), TownLook.Paint, new Vector3(0f, 0.75f, 0f));
        Loose(bollard, new Vector3(0.2f, 0.9f, 0.2f), 25f);
        return bollard;
    }

    /// <summary>
    /// Makes a piece a light body standing on its foot: a box of the given size, its weight low
    /// unless told. It stands asleep, drawn with the scenery's batches, until something moves it.
    /// </summary>
    private static void Loose(SceneObject piece, Vector3 size, float mass, float? centreOfMassHeight = null)
    {
        Solids.Box(piece, size, new Vector3(0f, size.Y / 2f, 0f));
        piece.Add(new Rigidbody { Mass = mass, CenterOfMass = new Vector3(0f, centreOfMassHeight ?? size.Y * 0.4f, 0f), StartsAsleep = true });
        var renderers = new List<MeshRenderer>();
        piece.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            renderer.IsStaticUntilMoved = true;
        }
    }
}
