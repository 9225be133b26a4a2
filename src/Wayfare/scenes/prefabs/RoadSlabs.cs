using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// A road laid along a driving line as short solid slabs, each turned to the line's heading and
/// a touch longer than its piece, so the seams close; every slab counts as ground.
/// Where the line bends, a round patch of plain asphalt just under the slabs fills the wedge
/// that opens between two slabs on the outside of the bend.
/// </summary>
public static class RoadSlabs
{
    private const float PieceLength = 10f;
    private const float Thickness = 0.6f;
    private const float Overlap = 0.4f;

    /// <param name="top">height of the road surface</param>
    /// <param name="solid">false for a road drawn on ground that is solid already (one shape under the whole road costs less than its slabs)</param>
    public static SceneObject Lay(SceneBuilder b, SceneObject parent, string name, Polyline line, float width, float top, Material look, bool solid = true)
    {
        var road = b.Object(name, parent);
        var points = line.Resampled(PieceLength).Points;
        for (var i = 1; i < points.Count - 1; i++)
        {
            var before = Vector3.Normalize(points[i] - points[i - 1]);
            var after = Vector3.Normalize(points[i + 1] - points[i]);
            if (Vector3.Dot(before, after) < MathF.Cos(MathF.PI / 180f))
            {
                Parts.Static(b, road, "Joint", Mesh.Cylinder(width, Thickness), TownLook.Asphalt, points[i] with { Y = top - (Thickness / 2f) - 0.01f });
            }
        }
        for (var i = 1; i < points.Count; i++)
        {
            var from = points[i - 1];
            var to = points[i];
            var length = Vector3.Distance(from, to) + Overlap;
            var direction = Vector3.Normalize(to - from);
            var heading = Euler.Heading(direction);
            var centre = ((from + to) / 2f) with { Y = top - (Thickness / 2f) + (i % 2 * 0.002f) };
            var slab = Parts.Static(b, road, "Slab", Mesh.Box(width, Thickness, length), look, centre, heading);
            if (solid)
            {
                slab.Tag = GroundChecker.GroundTag;
                slab.Add(new BoxCollider { Size = new Vector3(width, Thickness, length) });
            }
        }
        return road;
    }
}
