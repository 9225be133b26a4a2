using System.Numerics;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// A driving line on flat ground: straight legs between corner points, each corner rounded by an
/// arc of its own radius. It answers "where is the point d metres along, and which way does the
/// line run there", so coins, checkpoints and the autopilot's points all come from one line.
/// </summary>
public sealed class RoutePath
{
    private const float ArcStepDegrees = 15f;
    private readonly List<Vector3> _points = new();
    private readonly List<float> _distances = new();

    /// <param name="corners">the lane-centre points where the legs meet, start and end included (y is ignored)</param>
    /// <param name="radii">one radius per inner corner (corners.Count - 2 values), metres</param>
    public RoutePath(IReadOnlyList<Vector3> corners, IReadOnlyList<float> radii)
    {
        if (corners.Count < 2 || radii.Count != corners.Count - 2)
        {
            throw new ArgumentException("A route needs at least two corners and one radius per inner corner.");
        }
        Add(Flat(corners[0]));
        for (var i = 1; i < corners.Count - 1; i++)
        {
            AddRoundedCorner(Flat(corners[i - 1]), Flat(corners[i]), Flat(corners[i + 1]), radii[i - 1]);
        }
        Add(Flat(corners[^1]));
    }

    public float Length => _distances[^1];

    /// <summary>The point at a distance along the line (clamped to its ends).</summary>
    public Vector3 PointAt(float distance)
    {
        var (index, t) = Locate(distance);
        return Vector3.Lerp(_points[index], _points[index + 1], t);
    }

    /// <summary>The unit direction of travel at a distance along the line.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var (index, _) = Locate(distance);
        return Vector3.Normalize(_points[index + 1] - _points[index]);
    }

    /// <summary>Heading in degrees (0 = +Z, 90 = +X) at a distance along the line.</summary>
    public float HeadingAt(float distance)
    {
        var d = DirectionAt(distance);
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    /// <summary>Points along the whole line, no two further apart than maxSpacing; corners keep their arc points.</summary>
    public List<Vector3> Sample(float maxSpacing)
    {
        var samples = new List<Vector3> { _points[0] };
        for (var i = 1; i < _points.Count; i++)
        {
            var from = _points[i - 1];
            var to = _points[i];
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / maxSpacing));
            for (var p = 1; p <= pieces; p++)
            {
                samples.Add(Vector3.Lerp(from, to, p / (float)pieces));
            }
        }
        return samples;
    }

    private void AddRoundedCorner(Vector3 previous, Vector3 corner, Vector3 next, float radius)
    {
        var inDirection = Vector3.Normalize(corner - previous);
        var outDirection = Vector3.Normalize(next - corner);
        var turn = MathF.Acos(Math.Clamp(Vector3.Dot(inDirection, outDirection), -1f, 1f));
        if (turn < 1e-3f)
        {
            Add(corner);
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
            Add(centre + (Vector3.Normalize(fromCentre) * radius));
        }
    }

    private void Add(Vector3 point)
    {
        if (_points.Count > 0 && Vector3.Distance(_points[^1], point) < 1e-3f)
        {
            return;
        }
        _distances.Add(_points.Count == 0 ? 0f : _distances[^1] + Vector3.Distance(_points[^1], point));
        _points.Add(point);
    }

    private (int Index, float T) Locate(float distance)
    {
        var d = Math.Clamp(distance, 0f, Length);
        var index = _distances.BinarySearch(d);
        index = index >= 0 ? Math.Min(index, _points.Count - 2) : Math.Max(0, ~index - 1);
        var span = _distances[index + 1] - _distances[index];
        return (index, span <= 0f ? 0f : (d - _distances[index]) / span);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
