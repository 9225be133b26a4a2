/*
 * Puts a building together from box and cylinder parts in one group placed by its street front.
 * Building lays the parts shared by all styles (body and plinth), then the style chooses the roof
 * helper and the fittings for the front. Parts are positioned by their centres in the group's
 * axes: y = 0 is the ground, z = 0 the front wall, and -depth the back. The variety number is the
 * only source of variation, so the same arguments give the same building.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// Buildings made of boxes. Each is placed by the middle of its street front and faces its local
/// +Z (the street); the body reaches back to -depth.
/// </summary>
public static class BuildingKit
{
    /// <summary>
    /// These looks are shared between buildings; the door colour also serves the mullions, and the
    /// shop glass the office entrance.
    /// </summary>
    private static readonly Material DoorLook = Material.Hex(0x3B2A20);
    private static readonly Material PlinthLook = Material.Hex(0x6E6A64);
    private static readonly Material ShopGlass = Material.Hex(0x557C96, emissive: 0.2f);

    /// <summary>
    /// The size is width, wall height and depth; roofs and rooftop parts rise above that height.
    /// Variety must be zero or more, because the C# remainder keeps the sign and a negative one
    /// would index before the start of the colour lists.
    /// </summary>
    public static SceneObject Building(SceneBuilder b, SceneObject parent, Vector3 frontCentre, float heading, Vector3 size, BuildingStyle style, int facade, int variety)
    {
        var (width, height, depth) = (size.X, size.Y, size.Z);
        var building = Parts.Group(b, parent, style.ToString(), frontCentre, heading);
        var walls = new Material(Material.Hex(facade).Color, SurfacePattern.Windows, 0f, style == BuildingStyle.House ? 0.8f : 1f);
        Parts.Static(b, building, "Body", Mesh.Box(width, height, depth), walls, new Vector3(0f, height / 2f, -depth / 2f));
        // The plinth is 0.16 larger than the body, so it stands 0.08 proud on each side and its
        // faces never share a plane with the walls.
        Parts.Static(b, building, "Plinth", Mesh.Box(width + 0.16f, 0.7f, depth + 0.16f), PlinthLook, new Vector3(0f, 0.35f, -depth / 2f));
        var roof = Material.Hex(TownLook.Roofs[variety % TownLook.Roofs.Length]);
        switch (style)
        {
            case BuildingStyle.House:
                PitchedRoof(b, building, width, height, depth, roof);
                // The remainder less one gives -1, 0 or 1: left quarter, middle or right quarter.
                // With width 8 and variety 5, 5 % 3 - 1 = 1 puts the door at x = 2.
                Door(b, building, (variety % 3 - 1) * width * 0.25f);
                break;
            case BuildingStyle.Shops:
                FlatRoof(b, building, width, height, depth, roof);
                ShopFront(b, building, width, variety);
                break;
            case BuildingStyle.Offices:
                // Tracks where the roof belongs: the wall height, or the crown's top when there is
                // one. The rooftop parts below are all placed from it.
                var top = height;
                if (variety % 2 == 0 && width > 14f)
                {
                    // A set-back crown of two more floors.
                    top += 6f;
                    Parts.Static(b, building, "Crown", Mesh.Box(width - 4f, 6f, depth - 4f), walls, new Vector3(0f, height + 3f, -depth / 2f));
                    Parts.Static(b, building, "Terrace", Mesh.Box(width + 0.3f, 0.4f, depth + 0.3f), TownLook.Metal, new Vector3(0f, height + 0.2f, -depth / 2f));
                }
                // An inset of 2 matches the crown, which is 4 narrower than the body: at width 20
                // the slab is 16.4 wide over a crown of 16, an overhang of 0.2 on each side.
                FlatRoof(b, building, width, top, depth, TownLook.Metal, top > height ? 2f : 0f);
                // The roof slab ends at top + 0.5 and this box starts at top + 0.4, so it is sunk
                // a little and shows no gap. The mast follows the same rule.
                Parts.Static(b, building, "PlantRoom", Mesh.Box(width * 0.3f, 3f, depth * 0.3f), Material.Hex(0x9AA3AD), new Vector3(width * 0.1f, top + 1.9f, -depth * 0.55f));
                Parts.Static(b, building, "Mast", Mesh.Cylinder(0.2f, 6f), TownLook.Metal, new Vector3(-width * 0.2f, top + 3.4f, -depth * 0.45f));
                Parts.Static(b, building, "Entrance", Mesh.Box(4f, 3.2f, 0.2f), ShopGlass, new Vector3(0f, 1.6f, 0.05f));
                break;
            default:
                FlatRoof(b, building, width, height, depth, roof);
                Parts.Static(b, building, "Tank", Mesh.Cylinder(2.2f, 2.4f), Material.Hex(0x8C8A84), new Vector3(-width * 0.2f, height + 1.6f, -depth * 0.6f));
                Door(b, building, (variety % 2 == 0 ? 1f : -1f) * width * 0.2f);
                if (variety % 3 == 0)
                {
                    Balconies(b, building, width, height, roof);
                }
                break;
        }
        // The solid box has exactly the body's size, so balconies, awning, crown and roof lie
        // outside it.
        Solids.Box(building, size, new Vector3(0f, height / 2f, -depth / 2f));
        return building;
    }

    /// <summary>A balcony with a solid front on every floor above the ground floor.</summary>
    private static void Balconies(SceneBuilder b, SceneObject building, float width, float height, Material look)
    {
        const float floor = 3f;
        // Stops one unit short of the wall top so that no balcony sits against the roof: height 12
        // gives balconies at 3, 6 and 9.
        for (var y = floor; y < height - 1f; y += floor)
        {
            Parts.Static(b, building, "Balcony", Mesh.Box(width * 0.7f, 0.16f, 1.1f), TownLook.Kerb, new Vector3(0f, y, 0.55f));
            // The front starts at y + 0.08, the slab's upper face, and ends flush with its outer
            // edge at z = 1.1.
            Parts.Static(b, building, "BalconyFront", Mesh.Box(width * 0.7f, 0.9f, 0.08f), look, new Vector3(0f, y + 0.53f, 1.06f));
        }
    }

    /// <summary>A roof slab a little wider than the walls it covers, whose back is at -depth.</summary>
    private static void FlatRoof(SceneBuilder b, SceneObject building, float width, float height, float depth, Material roof, float inset = 0f) =>
        Parts.Static(b, building, "Roof", Mesh.Box(width - (2f * inset) + 0.4f, 0.5f, depth - (2f * inset) + 0.4f), roof, new Vector3(0f, height + 0.25f, -depth / 2f));

    /// <summary>A ridge along the front, made of a box turned 45 degrees and flattened by its holder.</summary>
    private static void PitchedRoof(SceneBuilder b, SceneObject building, float width, float height, float depth, Material roof)
    {
        var holder = Parts.Group(b, building, "RoofFrame", new Vector3(0f, height, -depth / 2f));
        // The flattening has to sit on the holder, where it acts after the child's turn. On the
        // box itself it would act before the turn and skew the roof's shape.
        holder.Transform.LocalScale = new Vector3(1f, 0.55f, 1f);
        // Turned 45 degrees, the box is side * sqrt(2) = depth + 0.8 across, which leaves eaves of
        // 0.4 at front and back. With depth 8 the side is 6.22 and the ridge stands 4.4 * 0.55 =
        // 2.42 above the walls; the lower half is hidden in the body.
        var side = (depth + 0.8f) / MathF.Sqrt(2f);
        Parts.Static(b, holder, "Roof", Mesh.Box(width + 0.6f, side, side), roof, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
    }

    /// <summary>
    /// The door's outer face is at z = 0.12, in front of the plinth's 0.08, which would otherwise
    /// cover its foot.
    /// </summary>
    private static void Door(SceneBuilder b, SceneObject building, float x) =>
        Parts.Static(b, building, "Door", Mesh.Box(1.4f, 2.4f, 0.14f), DoorLook, new Vector3(x, 1.2f, 0.05f));

    private static void ShopFront(SceneBuilder b, SceneObject building, float width, int variety)
    {
        var awning = Material.Hex(TownLook.Awnings[variety % TownLook.Awnings.Length]);
        Parts.Static(b, building, "ShopWindow", Mesh.Box(width - 1.2f, 2.7f, 0.12f), ShopGlass, new Vector3(0f, 1.6f, 0.06f));
        // Panes are about 2.6 wide and there are at least two: width 10 gives 8.8 / 2.6, cut to 3.
        var panes = Math.Max(2, (int)((width - 1.2f) / 2.6f));
        for (var i = 0; i <= panes; i++)
        {
            // Runs from one edge of the glass to the other, so there is one more mullion than
            // panes: at width 10 they stand at -4.4, -1.47, 1.47 and 4.4.
            var x = (-(width - 1.2f) / 2f) + (i * (width - 1.2f) / panes);
            Parts.Static(b, building, "Mullion", Mesh.Box(0.14f, 2.7f, 0.18f), DoorLook, new Vector3(x, 1.6f, 0.08f));
        }
        // Before the tilt the awning reaches from the wall to z = 1.6; the negative angle lowers
        // its outer edge towards the street.
        Parts.Static(b, building, "Awning", Mesh.Box(width - 0.8f, 0.12f, 1.6f), awning, new Vector3(0f, 3.35f, 0.8f)).Transform.LocalEulerAngles = new Vector3(-14f, 0f, 0f);
        Parts.Static(b, building, "Sign", Mesh.Box(width * 0.55f, 0.7f, 0.12f), new Material(Material.Hex(0xF4EBD0).Color, Emissive: 0.25f), new Vector3(0f, 4.05f, 0.1f));
    }
}
