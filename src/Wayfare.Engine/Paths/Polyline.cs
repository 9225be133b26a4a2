using System.Numerics;
using Wayfare.Engine.Maths;

namespace Wayfare.Engine.Paths;

/// <summary>
/// A line of points measured by distance along it, on the ground by default: distances and
/// projections ignore height, while the points keep theirs, so a line laid at road height answers
/// with points on the road. Measured in space, its distances follow the slopes too (what a mover
/// travelling at a set speed needs). A closed line runs on from its last point back to its first,
/// and distances along it go round. It answers where the point d metres along is, which way the
/// line runs there and how far along a position lies. Immutable.
/// </summary>
public sealed class Polyline
{
    /// <summary>The points, the first repeated at the end when the line is closed.</summary>
    private readonly Vector3[] _points;
    private readonly float[] _distances;

    /// <param name="points">at least two points, in order</param>
    /// <param name="closed">true: the line also runs from the last point back to the first</param>
    /// <param name="measure">whether distances ignore height (the default) or follow it</param>
    public Polyline(IReadOnlyList<Vector3> points, bool closed = false, PolylineMeasure measure = PolylineMeasure.Ground)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException("A line needs at least two points.", nameof(points));
        }
        IsClosed = closed;
        Measure = measure;
        Count = points.Count;
        _points = new Vector3[closed ? Count + 1 : Count];
        for (var i = 0; i < _points.Length; i++)
        {
            _points[i] = points[i % Count];
        }
        Points = closed ? _points[..Count] : _points;
        _distances = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Measured(_points[i] - _points[i - 1]);
        }
    }

    /// <summary>The number of points (a closed line's first point counted once).</summary>
    public int Count { get; }

    public bool IsClosed { get; }

    public PolylineMeasure Measure { get; }

    /// <summary>The length of the whole line, a closed one's closing stretch included.</summary>
    public float Length => _distances[^1];

    /// <summary>The points in order (a closed line's first point once).</summary>
    public IReadOnlyList<Vector3> Points { get; }

    /// <summary>Point <paramref name="index"/>.</summary>
    public Vector3 this[int index] => _points[index];

    /// <summary>How far along the line point <paramref name="index"/> lies (on a closed line, index <see cref="Count"/> is the first point again, a lap along).</summary>
    public float DistanceAt(int index) => _distances[index];

    /// <summary>The segment a distance along the line lies on: from point i to point i + 1.</summary>
    public int SegmentAt(float distance) => Locate(distance).Segment;

    /// <summary>The point at a distance along the line (clamped to its ends; round and round a closed line).</summary>
    public Vector3 PointAt(float distance)
    {
        var (segment, t) = Locate(distance);
        return Interpolation.Lerp(_points[segment], _points[segment + 1], t);
    }

    /// <summary>
    /// The point at a distance along the line, searched forward from segment <paramref name="from"/>
    /// (a follower that only goes forward keeps its search short); past the end, the last point.
    /// </summary>
    public Vector3 PointAt(float distance, int from)
    {
        if (IsClosed)
        {
            return PointAt(distance);
        }
        if (distance >= Length)
        {
            return _points[^1];
        }
        var i = Math.Clamp(from, 0, _points.Length - 2);
        while (i < _points.Length - 2 && _distances[i + 1] < distance)
        {
            i++;
        }
        var length = _distances[i + 1] - _distances[i];
        var t = length < 1e-4f ? 0f : (distance - _distances[i]) / length;
        return Interpolation.Lerp(_points[i], _points[i + 1], Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The unit direction of travel at a distance along the line, on the ground.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var (segment, _) = Locate(distance);
        return Vector3.Normalize(Flat(_points[segment + 1] - _points[segment]));
    }

    /// <summary>Heading in degrees (0 = +Z, 90 = +X, 0..360) at a distance along the line.</summary>
    public float HeadingAt(float distance) => Euler.Heading(DirectionAt(distance));

    /// <summary>
    /// How far along the line the ground point nearest <paramref name="position"/> lies, looking
    /// only at segments <paramref name="from"/> to <paramref name="from"/> + <paramref name="ahead"/>;
    /// also the segment it lies on.
    /// </summary>
    public (float Distance, int Segment) Project(Vector3 position, int from = 0, int ahead = int.MaxValue)
    {
        var first = Math.Clamp(from, 0, _points.Length - 2);
        var last = (int)Math.Min((long)first + ahead, _points.Length - 2);
        var best = float.MaxValue;
        var along = _distances[first];
        var found = first;
        var flat = Flat(position);
        for (var i = first; i <= last; i++)
        {
            var start = Flat(_points[i]);
            var segment = Flat(_points[i + 1]) - start;
            var length = segment.Length();
            var t = length < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(flat - start, segment) / (length * length), 0f, 1f);
            var distance = Vector3.Distance(flat, start + segment * t);
            if (distance < best)
            {
                best = distance;
                along = _distances[i] + (t * (_distances[i + 1] - _distances[i]));
                found = i;
            }
        }
        return (along, found);
    }

    /// <summary>How far a position lies from the line on the ground.</summary>
    public float DistanceFrom(Vector3 position) => Vector3.Distance(Flat(position), Flat(PointAt(Project(position).Distance)));

    /// <summary>The same line with points no further apart than <paramref name="maxSpacing"/>; every point of this one is kept.</summary>
    public Polyline Resampled(float maxSpacing)
    {
        var samples = new List<Vector3> { _points[0] };
        for (var i = 1; i < _points.Length; i++)
        {
            var from = _points[i - 1];
            var to = _points[i];
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / maxSpacing));
            for (var p = 1; p <= pieces; p++)
            {
                samples.Add(Vector3.Lerp(from, to, p / (float)pieces));
            }
        }
        if (IsClosed)
        {
            samples.RemoveAt(samples.Count - 1);
        }
        return new Polyline(samples, IsClosed, Measure);
    }

    /// <summary>The same line lifted or lowered to one height.</summary>
    public Polyline AtHeight(float y) => new(Points.Select(p => p with { Y = y }).ToArray(), IsClosed, Measure);

    private (int Segment, float T) Locate(float distance)
    {
        var d = IsClosed ? Wrapped(distance) : Math.Clamp(distance, 0f, Length);
        var index = Array.BinarySearch(_distances, d);
        index = index >= 0 ? Math.Min(index, _points.Length - 2) : Math.Max(0, ~index - 1);
        var span = _distances[index + 1] - _distances[index];
        return (index, span <= 0f ? 0f : (d - _distances[index]) / span);
    }

    /// <summary>A distance along a closed line brought into its first lap.</summary>
    private float Wrapped(float distance)
    {
        var d = distance % Length;
        return d < 0f ? d + Length : d;
    }

    private float Measured(Vector3 step) => Measure == PolylineMeasure.Ground ? Flat(step).Length() : step.Length();

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
