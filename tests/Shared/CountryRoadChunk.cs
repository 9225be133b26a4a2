using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Testing;

/// <summary>
/// A 200 m stretch of country road made of the game's prefabs, laid as one chunk of the world
/// along its root's +Z: the road on solid slabs with a dashed centre line, fields on both sides,
/// fenced, with trees, two loose street lights and a house. ≈ 300 renderers and 60 colliders,
/// the size a streaming level lays at once; the streaming tests and the stream-frame benchmark use it.
/// </summary>
public static class CountryRoadChunk
{
    public const float Length = 200f;

    public const float RoadWidth = 9f;

    public const float RoadTop = 0.05f;

    private const float FieldWidth = 60f;

    private static readonly Material Field = Material.Hex(0x6AA84F, SurfacePattern.Grass);
    private static readonly Material Wood = Material.Hex(0x8B6B4A);

    /// <summary>Lays the stretch's pieces under the chunk's root; <paramref name="variety"/> changes the trees and the house.</summary>
    public static void Build(SceneBuilder b, SceneObject root, int variety)
    {
        RoadSlabs.Lay(b, root, "Road", new Polyline(new[] { Vector3.Zero, new Vector3(0f, 0f, Length) }), RoadWidth, RoadTop, TownLook.Road);
        for (var z = 5f; z < Length; z += 10f)
        {
            Parts.Static(b, root, "Dash", Mesh.Box(0.15f, 0.02f, 3f), TownLook.Paint, new Vector3(0f, RoadTop + 0.01f, z));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var fieldX = side * ((RoadWidth / 2f) + (FieldWidth / 2f));
            StuntKit.Ground(b, root, "Field", new Vector3(fieldX, 0f, Length / 2f), new Vector3(FieldWidth, 1f, Length), Field);
            var fenceX = side * ((RoadWidth / 2f) + 3f);
            StreetFurniture.Fence(b, root, new Vector3(fenceX, 0f, 0f), new Vector3(fenceX, 0f, Length / 2f), Wood);
            StreetFurniture.Fence(b, root, new Vector3(fenceX, 0f, Length / 2f), new Vector3(fenceX, 0f, Length), Wood);
            for (var z = 10f; z < Length; z += 20f)
            {
                StreetFurniture.Tree(b, root, new Vector3(side * ((RoadWidth / 2f) + 6f), 0f, z + (side * 5f)), 1f, variety + (int)z);
            }
            StreetFurniture.StreetLight(b, root, new Vector3(side * ((RoadWidth / 2f) + 1.2f), 0f, (Length / 2f) + (side * 50f)), side < 0f ? 90f : -90f);
        }
        BuildingKit.Building(b, root, new Vector3(25f, 0f, 60f + (variety % 5 * 20f)), -90f, new Vector3(10f, 8f, 9f), BuildingStyle.Apartments, variety % TownLook.Facades.Length, variety);
    }
}
