/*
 * Assembles the scenery of a bus yard under one group object, in coordinates that start at the
 * middle of the gate, with the street at negative z. Build lays the floor and then hands the same
 * group to one helper per feature, so placing that group places the whole yard. The helpers pass
 * nothing to each other, but their positions must fit together: bay lines, canopy and two of the
 * parked buses derive from BayPitch, while many other distances are fixed numbers.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The bus depot: a fenced yard entered through a signed gate, a canopy over the arrival bays,
/// the workshop hall and the office, with parked buses. Placed by the middle of its gate; its
/// local +Z leads from the street into the yard.
/// </summary>
public static class DepotKit
{
    /// <summary>
    /// Fences, workshop and office are placed from half this width, but the canopy is not. The
    /// hall's front stands at 32 - 16 = 16 and the canopy roof reaches 15.25, so a yard narrower
    /// than 62.5 would push the hall into the roof.
    /// </summary>
    public const float YardWidth = 64f;
    public const float YardDepth = 72f;
    public const float GateWidth = 22f;

    /// <summary>Where the canopy's bays are, along the yard from the gate.</summary>
    public const float CanopyStart = 38f;
    public const float CanopyEnd = 62f;
    public const float BayPitch = 8.5f;

    private static readonly Material CanopyLook = Material.Hex(0x2F6FA8);
    private static readonly Material PostLook = Material.Hex(0xD8DCE0);
    private static readonly Material HallLook = new(Material.Hex(0xB9BEC4).Color, SurfacePattern.Windows, 0f, 1.6f);
    private static readonly Material ShutterLook = Material.Hex(0x7D858E);

    public static SceneObject Build(SceneBuilder b, SceneObject parent, Vector3 gate, float heading)
    {
        var depot = Parts.Group(b, parent, "Depot", gate, heading);
        var yard = Parts.Static(b, depot, "Yard", Mesh.Plane(YardWidth, YardDepth), TownLook.Asphalt, new Vector3(0f, 0.02f, YardDepth / 2f));
        yard.Tag = Solids.GroundTag;
        // Reaches from the gate back across the pavement, 0.1 over at each end, and lies 0.005
        // above the yard floor so that the two surfaces do not flicker where they overlap.
        var drive = Parts.Static(b, depot, "Driveway", Mesh.Plane(GateWidth, RoadKit.PavementWidth + 0.2f), TownLook.Asphalt, new Vector3(0f, 0.025f, -RoadKit.PavementWidth / 2f));
        drive.Tag = Solids.GroundTag;
        Fences(b, depot);
        GateArch(b, depot);
        Canopy(b, depot);
        Bays(b, depot);
        Hall(b, depot);
        Office(b, depot);
        ParkedBuses(b, depot);
        foreach (var spot in new[] { new Vector3(-11f, 0f, 30f), new Vector3(-9.5f, 0f, 31.5f), new Vector3(-8f, 0f, 30f) })
        {
            StreetFurniture.TrafficCone(b, depot, spot);
        }
        StreetFurniture.Bin(b, depot, new Vector3(-14f, 0f, 2.5f));
        return depot;
    }

    /// <summary>
    /// Three full sides plus two front pieces that leave the gate open. The front pieces stop at x
    /// = -12 and 12, inside the pillars, which span 11 to 12.2 on either side, so no gap shows.
    /// </summary>
    private static void Fences(SceneBuilder b, SceneObject depot)
    {
        var look = Material.Hex(0x6F7F73);
        var halfW = YardWidth / 2f;
        StreetFurniture.Fence(b, depot, new Vector3(-halfW, 0f, 0f), new Vector3(-halfW, 0f, YardDepth), look, 2f);
        StreetFurniture.Fence(b, depot, new Vector3(halfW, 0f, 0f), new Vector3(halfW, 0f, YardDepth), look, 2f);
        StreetFurniture.Fence(b, depot, new Vector3(-halfW, 0f, YardDepth), new Vector3(halfW, 0f, YardDepth), look, 2f);
        StreetFurniture.Fence(b, depot, new Vector3(-halfW, 0f, 0f), new Vector3(-GateWidth / 2f - 1f, 0f, 0f), look, 2f);
        StreetFurniture.Fence(b, depot, new Vector3(GateWidth / 2f + 1f, 0f, 0f), new Vector3(halfW, 0f, 0f), look, 2f);
    }

    /// <summary>Two brick pillars and a sign beam high enough for a double-decker.</summary>
    private static void GateArch(SceneBuilder b, SceneObject depot)
    {
        var brick = Material.Hex(0x9C4A36);
        foreach (var x in new[] { -GateWidth / 2f - 0.6f, GateWidth / 2f + 0.6f })
        {
            var pillar = Parts.Static(b, depot, "GatePillar", Mesh.Box(1.2f, 6.6f, 1.2f), brick, new Vector3(x, 3.3f, 0f));
            Solids.Box(pillar, new Vector3(1.2f, 6.6f, 1.2f));
            Parts.Static(b, depot, "PillarCap", Mesh.Box(1.5f, 0.3f, 1.5f), TownLook.Kerb, new Vector3(x, 6.75f, 0f));
        }
        Parts.Static(b, depot, "GateBeam", Mesh.Box(GateWidth + 1.2f, 0.5f, 0.5f), TownLook.DarkMetal, new Vector3(0f, 6.2f, 0f));
        Parts.Static(b, depot, "GateSign", Mesh.Box(10f, 1.4f, 0.2f), Material.Hex(0xF2C230, emissive: 0.3f), new Vector3(0f, 7.2f, 0f));
        Parts.Static(b, depot, "GateSignBand", Mesh.Box(10.4f, 0.25f, 0.22f), CanopyLook, new Vector3(0f, 6.6f, 0f));
    }

    private static void Canopy(SceneBuilder b, SceneObject depot)
    {
        const float height = 6f;
        // Half of three bays plus a margin, 12.75 + 1.5 = 14.25, so the posts stand outside the
        // outer bay lines.
        var halfW = (BayPitch * 1.5f) + 1.5f;
        // Gives rows of posts at z = 38, 50 and 62. The extra 0.1 keeps the last row even if
        // adding up the steps rounds to slightly above CanopyEnd.
        for (var z = CanopyStart; z <= CanopyEnd + 0.1f; z += (CanopyEnd - CanopyStart) / 2f)
        {
            foreach (var x in new[] { -halfW, halfW })
            {
                var post = Parts.Static(b, depot, "CanopyPost", Mesh.Cylinder(0.4f, height), PostLook, new Vector3(x, height / 2f, z));
                Solids.Box(post, new Vector3(0.4f, height, 0.4f), Vector3.Zero);
            }
        }
        var length = CanopyEnd - CanopyStart + 3f;
        var centreZ = (CanopyStart + CanopyEnd) / 2f;
        Parts.Static(b, depot, "CanopyRoof", Mesh.Box((halfW * 2f) + 2f, 0.35f, length), CanopyLook, new Vector3(0f, height + 0.17f, centreZ));
        Parts.Static(b, depot, "CanopyFascia", Mesh.Box((halfW * 2f) + 2.2f, 0.7f, 0.2f), TownLook.Paint, new Vector3(0f, height + 0.1f, CanopyStart - 1.6f));
        for (var i = -1; i <= 1; i++)
        {
            var strip = Parts.Static(b, depot, "CanopyLight", Mesh.Box(0.5f, 0.08f, length - 4f), TownLook.LampGlow, new Vector3(i * BayPitch, height - 0.04f, centreZ));
            strip.Add(new LensFlare { Color = new Vector4(1f, 0.95f, 0.8f, 1f), Size = 2.2f, Brightness = 0.35f });
        }
    }

    /// <summary>Yellow lines between three bays under the canopy; the middle one is where a driver ends the shift.</summary>
    private static void Bays(SceneBuilder b, SceneObject depot)
    {
        var length = CanopyEnd - CanopyStart;
        var centreZ = (CanopyStart + CanopyEnd) / 2f;
        for (var i = 0; i < 4; i++)
        {
            // Four lines bound three bays: x = -12.75, -4.25, 4.25 and 12.75, which leaves the
            // middle bay in line with the gate.
            var x = (i - 1.5f) * BayPitch;
            Parts.Static(b, depot, "BayLine", Mesh.Box(0.2f, 0.02f, length), TownLook.YellowPaint, new Vector3(x, 0.035f, centreZ));
        }
        Parts.Static(b, depot, "BayEnd", Mesh.Box(BayPitch * 3f, 0.02f, 0.3f), TownLook.YellowPaint, new Vector3(0f, 0.035f, CanopyEnd));
    }

    /// <summary>The workshop hall along the right of the yard, its shutters facing the bays.</summary>
    private static void Hall(SceneBuilder b, SceneObject depot)
    {
        var halfW = YardWidth / 2f;
        var hall = BuildingKit.Building(b, depot, new Vector3(halfW - 16f, 0f, 36f), 270f, new Vector3(44f, 9f, 14f), BuildingStyle.Apartments, 0xB9BEC4, 1);
        hall.Name = "WorkshopHall";
        // Replaces the look that Building gave the walls. It relies on Building making a child
        // called Body with a MeshRenderer; if either is missing, this throws a null reference
        // exception.
        hall.Transform.Find("Body")!.Owner.GetComponent<MeshRenderer>()!.Material = HallLook;
        for (var i = 0; i < 3; i++)
        {
            Parts.Static(b, hall, "Shutter", Mesh.Box(6f, 5.5f, 0.15f), ShutterLook, new Vector3((i - 1) * 12f, 2.75f, 0.08f));
        }
    }

    /// <summary>
    /// Stands on the left of the yard, turned the opposite way to the hall so that the two face
    /// each other.
    /// </summary>
    private static void Office(SceneBuilder b, SceneObject depot)
    {
        var halfW = YardWidth / 2f;
        var office = BuildingKit.Building(b, depot, new Vector3(-halfW + 11f, 0f, 14f), 90f, new Vector3(14f, 7.5f, 10f), BuildingStyle.Apartments, 0xE6D5B8, 3);
        office.Name = "DepotOffice";
    }

    /// <summary>
    /// Draws standing buses as scenery: wheels, body and one solid box, without the vehicle
    /// controller and sound that BusPrefab sets up. The first two fill the outer bays and leave the
    /// middle one free; the other two stand at x = -18, beyond the canopy's left posts at -14.25.
    /// </summary>
    private static void ParkedBuses(SceneBuilder b, SceneObject depot)
    {
        var parked = new[]
        {
            (new Vector3(-BayPitch, 0f, 50f), 0f, 1),
            (new Vector3(BayPitch, 0f, 50f), 0f, 3),
            (new Vector3(-18f, 0f, 58f), 0f, 2),
            (new Vector3(-18f, 0f, 34f), 0f, 4),
        };
        foreach (var (position, heading, number) in parked)
        {
            var design = BusCatalog.ForGarageNumber(number);
            var bus = Parts.Group(b, depot, "ParkedBus", position, heading);
            BusModel.BuildStandingWheels(b, design, bus);
            BusModel.BuildBody(b, design, Parts.Group(b, bus, "Look", Vector3.Zero));
            // The bus's origin is on the ground, so the box is raised by half its height to rest
            // there.
            Solids.Box(bus, new Vector3(design.Width, design.Height, design.Length), new Vector3(0f, design.Height / 2f, 0f));
        }
    }
}
