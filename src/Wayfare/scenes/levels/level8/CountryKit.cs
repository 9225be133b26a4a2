/*
 * Builds roadside scenery out of boxes, cylinders and shared building and tree parts. Farm,
 * Village and Copse each open a group at the given spot, place their pieces in that group's own
 * coordinates and return it, so the pieces stay in step with the group's position and heading.
 * Farm calls WindPump and Paddock for its last two pieces. Nothing here is random: variety offsets
 * the house colours and is handed on to the building and tree builders.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Frontend;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level8;

/// <summary>
/// What stands beside the country road: farms (a house, a red barn, a silo, a wind pump whose
/// rotor spins, a fenced paddock), villages of pitched-roof houses round a church, and clumps
/// of trees. Each is placed by a spot on the valley floor and faces the road (its +Z).
/// </summary>
public static class CountryKit
{
    private static readonly Material BarnRed = Material.Hex(0xA23B2C);
    private static readonly Material BarnRoof = Material.Hex(0x4A4440);
    private static readonly Material SiloMetal = Material.Hex(0xB9BEC4);
    private static readonly Material White = Material.Hex(0xEDE8DC);
    private static readonly Material FenceWood = Material.Hex(0x8A6A48);
    private static readonly Material Stone = Material.Hex(0xB8B0A0);
    private static readonly Material Slate = Material.Hex(0x50545C);
    private static readonly int[] HouseColours = [0xE8DCC4, 0xD9C9A8, 0xC9D3D8, 0xE3CFC0, 0xF0E6CC];

    /// <summary>
    /// Variety must not be negative: the remainder that picks the house colour would be negative
    /// too, and the array lookup would throw.
    /// </summary>
    public static SceneObject Farm(SceneBuilder b, SceneObject parent, Vector3 spot, float heading, int variety)
    {
        var farm = Parts.Group(b, parent, "Farm", spot, heading);
        BuildingKit.Building(b, farm, new Vector3(-8f, 0f, 0f), 0f, new Vector3(10f, 6f, 8f), BuildingStyle.House, HouseColours[variety % HouseColours.Length], variety);
        var barn = Parts.Group(b, farm, "Barn", new Vector3(10f, 0f, -6f));
        Parts.Static(b, barn, "Walls", Mesh.Box(12f, 7f, 16f), BarnRed, new Vector3(0f, 3.5f, 0f));
        Parts.Static(b, barn, "Roof", Mesh.Box(13f, 1.2f, 17f), BarnRoof, new Vector3(0f, 7.6f, 0f));
        Parts.Static(b, barn, "Doors", Mesh.Box(5f, 5f, 0.2f), White, new Vector3(0f, 2.5f, 8.05f));
        // The solid sits on the group, whose origin is at ground level, so its centre is raised by
        // half the height, 3.5 of 7, to match the walls.
        Solids.Box(barn, new Vector3(12f, 7f, 16f), new Vector3(0f, 3.5f, 0f));
        var silo = Parts.Group(b, farm, "Silo", new Vector3(20f, 0f, -2f));
        Parts.Static(b, silo, "Tank", Mesh.Cylinder(4.5f, 13f), SiloMetal, new Vector3(0f, 6.5f, 0f));
        Parts.Static(b, silo, "Cap", Mesh.Sphere(4.6f), SiloMetal, new Vector3(0f, 13f, 0f));
        Solids.Box(silo, new Vector3(4.5f, 13f, 4.5f), new Vector3(0f, 6.5f, 0f));
        WindPump(b, farm, new Vector3(-20f, 0f, -10f));
        // Spans z -33 to -15, one metre behind the barn's back wall at z -14; enlarging either one
        // can make them overlap.
        Paddock(b, farm, new Vector3(-4f, 0f, -24f), new Vector2(34f, 18f));
        return farm;
    }

    public static SceneObject Village(SceneBuilder b, SceneObject parent, Vector3 spot, float heading, int variety)
    {
        var village = Parts.Group(b, parent, "Village", spot, heading);
        for (var i = 0; i < 5; i++)
        {
            // Centres the row on the spot: x runs -32, -16, 0, 16, 32.
            var along = (i - 2) * 16f;
            var size = new Vector3(9f + (i % 2 * 2f), 6f + (i % 3), 8f);
            BuildingKit.Building(b, village, new Vector3(along, 0f, 0f), 0f, size, BuildingStyle.House, HouseColours[(variety + i) % HouseColours.Length], variety + i);
        }
        var church = Parts.Group(b, village, "Church", new Vector3(8f, 0f, -22f));
        Parts.Static(b, church, "Nave", Mesh.Box(9f, 8f, 18f), Stone, new Vector3(0f, 4f, 0f));
        Parts.Static(b, church, "NaveRoof", Mesh.Box(10f, 1.2f, 19f), Slate, new Vector3(0f, 8.6f, 0f));
        Parts.Static(b, church, "Tower", Mesh.Box(5f, 18f, 5f), Stone, new Vector3(0f, 9f, 10f));
        Parts.Static(b, church, "Spire", Mesh.Cone(5.6f, 8f), Slate, new Vector3(0f, 22f, 10f));
        // One box covers nave and tower: z -10 to 14 about the church's origin, at the tower's
        // full 18 metres, so the space above the nave roof is solid as well.
        Solids.Box(church, new Vector3(9f, 18f, 24f), new Vector3(0f, 9f, 2f));
        for (var i = 0; i < 4; i++)
        {
            StreetFurniture.Tree(b, village, new Vector3(-30f + (i * 20f), 0f, -14f), 1f + (i % 2 * 0.3f), variety + i, solid: false);
        }
        return village;
    }

    /// <summary>A clump of trees in a rough ring round a spot.</summary>
    public static SceneObject Copse(SceneBuilder b, SceneObject parent, Vector3 spot, int trees, int variety)
    {
        var copse = Parts.Group(b, parent, "Copse", spot);
        for (var i = 0; i < trees; i++)
        {
            // A turn of 2.4 radians, about 137.5 degrees, keeps successive trees from lining up in
            // spokes.
            var angle = i * 2.4f;
            // The remainder wraps the distance, keeping it from 3 to just under 14 metres: tree 6
            // stands at 13.2, tree 7 drops back to 3.9.
            var reach = 3f + (i * 1.7f % 11f);
            var at = new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
            StreetFurniture.Tree(b, copse, at, 1.1f + (i % 3 * 0.25f), variety + i, solid: i % 3 == 0);
        }
        return copse;
    }

    /// <summary>A lattice tower with a rotor facing along +Z, turned by <see cref="buttonRotate"/>.</summary>
    private static void WindPump(SceneBuilder b, SceneObject parent, Vector3 at)
    {
        var pump = Parts.Group(b, parent, "WindPump", at);
        Parts.Static(b, pump, "Tower", Mesh.Cylinder(0.6f, 10f), SiloMetal, new Vector3(0f, 5f, 0f));
        var rotor = Parts.Group(b, pump, "Rotor", new Vector3(0f, 10f, 0.6f));
        for (var blade = 0; blade < 6; blade++)
        {
            var vane = Parts.Moving(b, rotor, "Vane", Mesh.Box(0.5f, 2.2f, 0.05f), White, Vector3.Zero);
            vane.Transform.LocalEulerAngles = new Vector3(0f, 0f, blade * 60f);
            // Needs the rotation set just above: it turns the up vector by the vane's own angle.
            // At 1.2 out, a 2.2 long vane reaches from 0.1 to 2.3 metres from the hub.
            vane.Transform.LocalPosition = Vector3.Transform(Vector3.UnitY, vane.Transform.LocalRotation) * 1.2f;
        }
        rotor.Add(new buttonRotate());
    }

    private static void Paddock(SceneBuilder b, SceneObject parent, Vector3 centre, Vector2 size)
    {
        var half = new Vector3(size.X / 2f, 0f, size.Y / 2f);
        // Corners go round the rectangle in order, since the loop below fences each to the next
        // and the last back to the first; swapping two would run fences across the diagonals.
        var corners = new[]
        {
            centre + new Vector3(-half.X, 0f, -half.Z), centre + new Vector3(half.X, 0f, -half.Z),
            centre + new Vector3(half.X, 0f, half.Z), centre + new Vector3(-half.X, 0f, half.Z),
        };
        for (var i = 0; i < 4; i++)
        {
            StreetFurniture.Fence(b, parent, corners[i], corners[(i + 1) % 4], FenceWood, 1.2f);
        }
    }
}
