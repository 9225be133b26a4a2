using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The objects of a working harbour: stacks of shipping containers, gantry cranes on the quay,
/// ships at berth, warehouses with loading doors, storage tanks and mooring bollards. Each
/// faces its local +Z; what a bus can hit is one solid box per object, not one per part.
/// </summary>
public static class HarbourKit
{
    public const float ContainerLength = 12.2f;
    public const float ContainerWidth = 2.44f;
    public const float ContainerHeight = 2.6f;

    private static readonly Material Concrete = Material.Hex(0x9A9890);
    private static readonly Material Steel = Material.Hex(0x4A5058);
    private static readonly Material CraneYellow = Material.Hex(0xE8B020);
    private static readonly Material CraneRed = Material.Hex(0xB8352A);
    private static readonly Material WarningLight = Material.Hex(0xFF3B2E, emissive: 1.2f);
    private static readonly Material CabinGlass = Material.Hex(0x9FC4D8, emissive: 0.35f);
    private static readonly Material DeckLights = Material.Hex(0xFFE2A0, SurfacePattern.Windows, 0.5f);
    private static readonly Material Rust = Material.Hex(0x6E3B2A);
    private static readonly Material White = Material.Hex(0xECEAE2);
    private static readonly Material Boot = Material.Hex(0x2C2F33);

    /// <summary>Shipping-line colours: oxide red, blue, green, orange, grey, white, teal, mustard.</summary>
    private static readonly int[] ContainerPaints = { 0xA7382B, 0x2F5E8C, 0x3C7A4A, 0xD9782A, 0x8A9096, 0xDCD8CE, 0x2B8A8A, 0xC9A03A, 0x6B3F6E };

    /// <summary>
    /// A block of containers, <paramref name="rows"/> long side by side across local X,
    /// <paramref name="bays"/> end to end along local Z, up to <paramref name="tiers"/> high (the top tier
    /// ragged); one solid box unless it stands where nothing can reach it (on a ship).
    /// </summary>
    public static SceneObject ContainerStack(SceneBuilder b, SceneObject parent, Vector3 centre, float heading, int rows, int bays, int tiers, int seed, bool solid = true)
    {
        var stack = Parts.Group(b, parent, "ContainerStack", centre, heading);
        var random = new Random(seed);
        const float rowPitch = ContainerWidth + 0.15f;
        const float bayPitch = ContainerLength + 0.6f;
        for (var row = 0; row < rows; row++)
        {
            for (var bay = 0; bay < bays; bay++)
            {
                var height = tiers - random.Next(2);
                for (var tier = 0; tier < height; tier++)
                {
                    var paint = ContainerPaints[random.Next(ContainerPaints.Length)];
                    var at = new Vector3((row - ((rows - 1) / 2f)) * rowPitch, (tier + 0.5f) * ContainerHeight, (bay - ((bays - 1) / 2f)) * bayPitch);
                    Parts.Static(b, stack, "Container", Mesh.Box(ContainerWidth, ContainerHeight - 0.04f, ContainerLength), Material.Hex(paint), at);
                }
            }
        }
        if (solid)
        {
            Solids.Box(stack, new Vector3(rows * rowPitch, tiers * ContainerHeight, bays * bayPitch), new Vector3(0f, tiers * ContainerHeight / 2f, 0f));
        }
        return stack;
    }

    /// <summary>
    /// A ship-to-shore gantry crane: four legs astride its rails along local X, a machinery house on
    /// top, and a boom reaching out over the water (local +Z), lit red at its tips.
    /// </summary>
    public static SceneObject GantryCrane(SceneBuilder b, SceneObject parent, Vector3 foot, float heading, bool red)
    {
        var crane = Parts.Group(b, parent, "GantryCrane", foot, heading);
        var paint = red ? CraneRed : CraneYellow;
        const float legHeight = 30f;
        const float spanX = 16f;
        const float spanZ = 18f;
        foreach (var x in new[] { -spanX / 2f, spanX / 2f })
        {
            foreach (var z in new[] { -spanZ / 2f, spanZ / 2f })
            {
                Parts.Static(b, crane, "Leg", Mesh.Box(1.2f, legHeight, 1.2f), paint, new Vector3(x, legHeight / 2f, z));
                Parts.Static(b, crane, "Bogie", Mesh.Box(2.4f, 1.4f, 3.2f), Boot, new Vector3(x, 0.7f, z));
            }
            Parts.Static(b, crane, "SillBeam", Mesh.Box(1.4f, 1.6f, spanZ + 1.2f), paint, new Vector3(x, 9f, 0f));
            Parts.Static(b, crane, "Girder", Mesh.Box(1.6f, 2f, 62f), paint, new Vector3(x * 0.55f, legHeight + 1f, 14f));
            // The stays from the apex down to the boom's far end.
            var stay = Parts.Static(b, crane, "Stay", Mesh.Box(0.35f, 0.35f, 36f), Steel, new Vector3(x * 0.5f, legHeight + 9f, 26f));
            stay.Transform.LocalEulerAngles = new Vector3(13f, 0f, 0f);
        }
        Parts.Static(b, crane, "PortalBeam", Mesh.Box(spanX + 1.2f, 2f, 1.6f), paint, new Vector3(0f, legHeight - 1f, spanZ / 2f));
        Parts.Static(b, crane, "BackBeam", Mesh.Box(spanX + 1.2f, 2f, 1.6f), paint, new Vector3(0f, legHeight - 1f, -spanZ / 2f));
        Parts.Static(b, crane, "Apex", Mesh.Box(1.4f, 14f, 1.4f), paint, new Vector3(0f, legHeight + 7f, -2f));
        Parts.Static(b, crane, "MachineryHouse", Mesh.Box(10f, 4f, 9f), White, new Vector3(0f, legHeight + 4f, -12f));
        Parts.Static(b, crane, "Trolley", Mesh.Box(5f, 2f, 4f), Steel, new Vector3(0f, legHeight - 0.6f, 22f));
        Parts.Static(b, crane, "Cab", Mesh.Box(2.6f, 2.2f, 2.6f), CabinGlass, new Vector3(0f, legHeight - 2.8f, 22f));
        Parts.Static(b, crane, "Hoist", Mesh.Box(0.12f, 18f, 0.12f), Steel, new Vector3(0f, legHeight - 11f, 22f));
        Parts.Static(b, crane, "Spreader", Mesh.Box(2.6f, 0.5f, 12.4f), CraneYellow, new Vector3(0f, legHeight - 20f, 22f)).Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        foreach (var z in new[] { -16f, 44f })
        {
            Parts.Static(b, crane, "WarningLight", Mesh.Sphere(0.9f), WarningLight, new Vector3(0f, legHeight + 2.4f, z));
        }
        Parts.Static(b, crane, "WarningLight", Mesh.Sphere(0.9f), WarningLight, new Vector3(0f, legHeight + 14.4f, -2f));
        foreach (var x in new[] { -spanX / 2f, spanX / 2f })
        {
            Solids.Box(crane, new Vector3(2.4f, 10f, spanZ + 3f), new Vector3(x, 5f, 0f));
        }
        return crane;
    }

    /// <summary>A container ship along local Z: dark hull with a red boot-top, bays of containers, and the bridge house aft.</summary>
    public static SceneObject ContainerShip(SceneBuilder b, SceneObject parent, Vector3 waterline, float heading, float length, int hull, int seed)
    {
        var ship = Parts.Group(b, parent, "ContainerShip", waterline, heading);
        const float beam = 28f;
        var hullPaint = Material.Hex(hull);
        Parts.Static(b, ship, "BootTop", Mesh.Box(beam, 3f, length), Rust, new Vector3(0f, -0.5f, 0f));
        Parts.Static(b, ship, "Hull", Mesh.Box(beam, 9f, length), hullPaint, new Vector3(0f, 5.5f, 0f));
        Parts.Static(b, ship, "Bow", Mesh.Cylinder(beam, 9f), hullPaint, new Vector3(0f, 5.5f, length / 2f)).Transform.LocalScale = new Vector3(1f, 1f, 0.7f);
        Parts.Static(b, ship, "Sheer", Mesh.Box(beam + 0.1f, 0.6f, length), White, new Vector3(0f, 9.7f, 0f));
        var bridge = -length / 2f + 14f;
        Parts.Static(b, ship, "BridgeHouse", Mesh.Box(beam - 4f, 14f, 10f), Material.Hex(0xF1EFE8, SurfacePattern.Windows, 0.15f), new Vector3(0f, 17f, bridge));
        Parts.Static(b, ship, "Wheelhouse", Mesh.Box(beam + 2f, 3f, 8f), White, new Vector3(0f, 25.5f, bridge));
        Parts.Static(b, ship, "Funnel", Mesh.Box(5f, 8f, 5f), CraneRed, new Vector3(0f, 28f, bridge - 6f));
        Parts.Static(b, ship, "MastLight", Mesh.Sphere(0.8f), WarningLight, new Vector3(0f, 33f, bridge));
        for (var z = bridge + 14f; z < (length / 2f) - 16f; z += ContainerLength + 1.2f)
        {
            ContainerStack(b, ship, new Vector3(0f, 10f, z), 0f, 10, 1, 4, seed++, solid: false);
        }
        return ship;
    }

    /// <summary>A ferry along local Z: a white hull with a blue band, two decks of lit windows, a funnel, a bow ramp.</summary>
    public static SceneObject Ferry(SceneBuilder b, SceneObject parent, Vector3 waterline, float heading, float length)
    {
        var ferry = Parts.Group(b, parent, "Ferry", waterline, heading);
        const float beam = 20f;
        Parts.Static(b, ferry, "Hull", Mesh.Box(beam, 7f, length), White, new Vector3(0f, 2.5f, 0f));
        Parts.Static(b, ferry, "Band", Mesh.Box(beam + 0.1f, 1.4f, length + 0.1f), Material.Hex(0x1F4E8C), new Vector3(0f, 4.2f, 0f));
        Parts.Static(b, ferry, "Bow", Mesh.Cylinder(beam, 7f), White, new Vector3(0f, 2.5f, length / 2f)).Transform.LocalScale = new Vector3(1f, 1f, 0.6f);
        Parts.Static(b, ferry, "LowerDeck", Mesh.Box(beam - 1f, 4f, length - 10f), DeckLights, new Vector3(0f, 8f, -2f));
        Parts.Static(b, ferry, "UpperDeck", Mesh.Box(beam - 4f, 3.5f, length - 30f), DeckLights, new Vector3(0f, 11.8f, -6f));
        Parts.Static(b, ferry, "Bridge", Mesh.Box(beam - 2f, 2.6f, 6f), CabinGlass, new Vector3(0f, 14.8f, (length / 2f) - 24f));
        foreach (var x in new[] { -3.5f, 3.5f })
        {
            Parts.Static(b, ferry, "Funnel", Mesh.Box(2.6f, 6f, 4f), Material.Hex(0x1F4E8C), new Vector3(x, 16.5f, -(length / 4f)));
        }
        Parts.Static(b, ferry, "MastLight", Mesh.Sphere(0.7f), WarningLight, new Vector3(0f, 19f, (length / 2f) - 24f));
        return ferry;
    }

    /// <summary>A warehouse facing local +Z: plain walls on a concrete plinth, a band of high windows, a shallow roof, roller doors with lamps over them, and a name board.</summary>
    public static SceneObject Warehouse(SceneBuilder b, SceneObject parent, Vector3 frontCentre, float heading, Vector3 size, int wall, int roof)
    {
        var shed = Parts.Group(b, parent, "Warehouse", frontCentre, heading);
        var (width, height, depth) = (size.X, size.Y, size.Z);
        Parts.Static(b, shed, "Walls", Mesh.Box(width, height, depth), Material.Hex(wall), new Vector3(0f, height / 2f, -depth / 2f));
        Parts.Static(b, shed, "Clerestory", Mesh.Box(width + 0.1f, 1.4f, depth + 0.1f), Material.Hex(0xB8C4C8, SurfacePattern.Windows, 0.25f), new Vector3(0f, height - 2.4f, -depth / 2f));
        Parts.Static(b, shed, "Plinth", Mesh.Box(width + 0.2f, 1.2f, depth + 0.2f), Concrete, new Vector3(0f, 0.6f, -depth / 2f));
        // The roof: a wide, flat ridge of two tilted slabs over the length of the shed.
        foreach (var side in new[] { -1f, 1f })
        {
            var slab = Parts.Static(b, shed, "Roof", Mesh.Box((width / 2f) + 0.8f, 0.4f, depth + 1f), Material.Hex(roof), new Vector3(side * width / 4f, height + 1.1f, -depth / 2f));
            slab.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 10f);
        }
        var doors = (int)(width / 14f);
        for (var i = 0; i < doors; i++)
        {
            var x = ((i + 0.5f) * width / doors) - (width / 2f);
            Parts.Static(b, shed, "RollerDoor", Mesh.Box(6f, 6.5f, 0.15f), Material.Hex(0x6F757C), new Vector3(x, 3.25f, 0.05f));
            Parts.Static(b, shed, "DoorLamp", Mesh.Box(0.8f, 0.25f, 0.5f), TownLook.LampGlow, new Vector3(x, 7.1f, 0.3f));
        }
        Parts.Static(b, shed, "Sign", Mesh.Box(MathF.Min(width * 0.4f, 24f), 1.6f, 0.12f), White, new Vector3(0f, height - 1.6f, 0.08f));
        Solids.Box(shed, new Vector3(width, height, depth), new Vector3(0f, height / 2f, -depth / 2f));
        return shed;
    }

    /// <summary>A round storage tank with a walkway ring and a ladder, on a concrete pad.</summary>
    public static SceneObject Tank(SceneBuilder b, SceneObject parent, Vector3 foot, float diameter, float height, int paint)
    {
        var tank = Parts.Group(b, parent, "Tank", foot);
        Parts.Static(b, tank, "Pad", Mesh.Cylinder(diameter + 2f, 0.4f), Concrete, new Vector3(0f, 0.2f, 0f));
        Parts.Static(b, tank, "Shell", Mesh.Cylinder(diameter, height), Material.Hex(paint), new Vector3(0f, (height / 2f) + 0.4f, 0f));
        Parts.Static(b, tank, "Crown", Mesh.Cylinder(diameter + 0.4f, 0.6f), Steel, new Vector3(0f, height + 0.7f, 0f));
        Parts.Static(b, tank, "Ladder", Mesh.Box(0.8f, height, 0.3f), Steel, new Vector3(0f, (height / 2f) + 0.4f, (diameter / 2f) + 0.2f));
        Parts.Static(b, tank, "TopLight", Mesh.Sphere(0.6f), WarningLight, new Vector3(0f, height + 1.3f, 0f));
        Solids.Box(tank, new Vector3(diameter * 0.9f, height, diameter * 0.9f), new Vector3(0f, height / 2f, 0f));
        return tank;
    }

    /// <summary>A mooring bollard on the quay edge, a rope down to the water.</summary>
    public static void MooringBollard(SceneBuilder b, SceneObject parent, Vector3 foot)
    {
        Parts.Static(b, parent, "MooringBollard", Mesh.Cylinder(0.7f, 0.8f), Boot, foot + new Vector3(0f, 0.4f, 0f));
        Parts.Static(b, parent, "BollardCap", Mesh.Cylinder(0.95f, 0.18f), Boot, foot + new Vector3(0f, 0.85f, 0f));
    }
}
