using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Levels;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// Closes a level's world: a striped wall along each of its four edges, taller than a bus to
/// the touch though knee-high to the eye, and a crash plane under the whole world below its
/// lowest ground, so a bus that leaves the world anyhow fails the level instead of falling for
/// ever.
/// </summary>
public static class WorldEdges
{
    public const string Name = "WorldEdges";
    public const float WallHeight = 6f;
    public const float SeenHeight = 1.2f;
    public const float Thickness = 1f;

    /// <summary>How far below the lowest ground the crash plane's top lies.</summary>
    public const float CrashPlaneBelow = 10f;

    private static readonly Material Stripe = Material.Hex(0xE8E2D0, SurfacePattern.Checker, 0.05f) with { PatternScale = 0.5f };

    public static SceneObject Build(SceneBuilder b, WorldBounds bounds)
    {
        var edges = b.Object(Name);
        var size = bounds.Size;
        var centre = bounds.Centre;
        Wall(b, edges, "WestEdge", new Vector3(bounds.West - (Thickness / 2f), 0f, centre.Z), new Vector2(Thickness, size.Y + (2f * Thickness)), bounds);
        Wall(b, edges, "EastEdge", new Vector3(bounds.East + (Thickness / 2f), 0f, centre.Z), new Vector2(Thickness, size.Y + (2f * Thickness)), bounds);
        Wall(b, edges, "SouthEdge", new Vector3(centre.X, 0f, bounds.South - (Thickness / 2f)), new Vector2(size.X, Thickness), bounds);
        Wall(b, edges, "NorthEdge", new Vector3(centre.X, 0f, bounds.North + (Thickness / 2f)), new Vector2(size.X, Thickness), bounds);
        StuntKit.CrashPlane(b, edges, centre with { Y = bounds.Lowest - CrashPlaneBelow }, size + new Vector2(40f, 40f));
        return edges;
    }

    private static void Wall(SceneBuilder b, SceneObject parent, string name, Vector3 foot, Vector2 footprint, WorldBounds bounds)
    {
        var ground = bounds.EdgeGround;
        var wall = Parts.Static(b, parent, name, Mesh.Box(footprint.X, SeenHeight, footprint.Y), Stripe, foot with { Y = ground + (SeenHeight / 2f) });
        // The solid part reaches below the ground too, so nothing slips under the wall at a dip.
        Solids.Box(wall, new Vector3(footprint.X, WallHeight + 2f, footprint.Y), new Vector3(0f, (WallHeight / 2f) - 1f - (SeenHeight / 2f), 0f));
    }
}
