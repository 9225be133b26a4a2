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
    public const float PieceLength = 40f;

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

    /// <summary>A wall in pieces no longer than <see cref="PieceLength"/>: a few huge boxes would make every ray and overlap query of the physics look at them.</summary>
    private static void Wall(SceneBuilder b, SceneObject parent, string name, Vector3 foot, Vector2 footprint, WorldBounds bounds)
    {
        var wall = b.Object(name, parent);
        var alongX = footprint.X > footprint.Y;
        var length = alongX ? footprint.X : footprint.Y;
        var pieces = (int)MathF.Ceiling(length / PieceLength);
        var piece = length / pieces;
        for (var i = 0; i < pieces; i++)
        {
            var offset = (-length / 2f) + ((i + 0.5f) * piece);
            var centre = foot + (alongX ? new Vector3(offset, 0f, 0f) : new Vector3(0f, 0f, offset));
            var size = alongX ? new Vector2(piece, footprint.Y) : new Vector2(footprint.X, piece);
            var part = Parts.Static(b, wall, "Piece", Mesh.Box(size.X, SeenHeight, size.Y), Stripe, centre with { Y = bounds.EdgeGround + (SeenHeight / 2f) });
            // The solid part reaches below the ground too, so nothing slips under the wall at a dip.
            Solids.Box(part, new Vector3(size.X, WallHeight + 2f, size.Y), new Vector3(0f, (WallHeight / 2f) - 1f - (SeenHeight / 2f), 0f));
        }
    }
}
