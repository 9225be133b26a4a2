using System.Numerics;
using Wayfare.Engine.Paths;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// A driving line on flat ground made of straight legs between corner points, each corner
/// rounded by an arc of its own radius, so coins, checkpoints and the autopilot's points all
/// come from one line.
/// </summary>
public static class RoundedRoute
{
    private const float ArcStepDegrees = 15f;

    /// <param name="corners">the lane-centre points where the legs meet, start and end included (y is the line's height)</param>
    /// <param name="radii">one radius per inner corner (corners.Count - 2 values), metres</param>
    public static Polyline Through(IReadOnlyList<Vector3> corners, IReadOnlyList<float> radii)
    {
        if (corners.Count < 2 || radii.Count != corners.Count - 2)
        {
            throw new ArgumentException("A route needs at least two corners and one radius per inner corner.");
        }
        var height = corners[0].Y;
        var points = new List<Vector3>();
        Add(points, Flat(corners[0]));
        for (var i = 1; i < corners.Count - 1; i++)
        {
            AddRoundedCorner(points, Flat(corners[i - 1]), Flat(corners[i]), Flat(corners[i + 1]), radii[i - 1]);
        }
        Add(points, Flat(corners[^1]));
        var line = new Polyline(points);
        return height == 0f ? line : line.AtHeight(height);
    }

    private static void AddRoundedCorner(List<Vector3> points, Vector3 previous, Vector3 corner, Vector3 next, float radius)
    {
        var inDirection = Vector3.Normalize(corner - previous);
        var outDirection = Vector3.Normalize(next - corner);
        var turn = MathF.Acos(Math.Clamp(Vector3.Dot(inDirection, outDirection), -1f, 1f));
        if (turn < 1e-3f)
        {
            Add(points, corner);
            return;
        }
        var cut = radius * MathF.Tan(turn / 2f);
        var arcStart = corner - (inDirection * cut);
        var arcEnd = corner + (outDirection * cut);
        // The right of travel is (z, 0, -x); a right turn bends towards it.
        var side = Vector3.Cross(inDirection, outDirection).Y > 0f ? 1f : -1f;
        var toCentre = new Vector3(inDirection.Z, 0f, -inDirection.X) * side;
        var centre = arcStart + (toCentre * radius);
        var steps = Math.Max(2, (int)MathF.Ceiling(turn * 180f / MathF.PI / ArcStepDegrees));
        for (var s = 0; s <= steps; s++)
        {
            var fromCentre = Vector3.Lerp(arcStart - centre, arcEnd - centre, s / (float)steps);
            Add(points, centre + (Vector3.Normalize(fromCentre) * radius));
        }
    }

    private static void Add(List<Vector3> points, Vector3 point)
    {
        if (points.Count > 0 && Vector3.Distance(points[^1], point) < 1e-3f)
        {
            return;
        }
        points.Add(point);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
