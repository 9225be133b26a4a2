using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level10;

/// <summary>
/// The coast highway's line: the northbound lane from Highfold up the clifftops, round the
/// headlands, over the gorge where the bridge is down and into Port Merrow; the road's centre
/// a lane to its left; and where along the lane the stops, the jump and the town lie.
/// </summary>
public static class Level10Road
{
    public const float Width = RoadKit.Width;
    public const float Top = 0.05f;
    public const float LaneOffset = RoadKit.LaneOffset;

    /// <summary>A bay lies this far right of the lane's centre, its kerb at the road's edge.</summary>
    public const float BayOffset = (Width / 2f) - BusStopPrefab.KerbOffset - LaneOffset;

    /// <summary>The gorge crossing on the straight north of the third stop: the kicker's foot, its length and rise, the gap, the landing ramp.</summary>
    public const float KickerFoot = 1255f;
    public const float KickerLength = 14f;
    public const float KickerRise = 4f;
    public const float Gap = 9f;
    public const float LandingLength = 18f;
    public const float LandingRise = 3.2f;

    public static float KickerLip => KickerFoot + KickerLength;

    public static float LandingLip => KickerLip + Gap;

    public static float LandingFoot => LandingLip + LandingLength;

    /// <summary>Where the highway ends, in Port Merrow (z).</summary>
    public const float TownNorthEnd = 3060f;

    /// <summary>The northbound lane, start to end: up the cliffs, round the Lookout headland, down to the cove, over the gorge, along the coast again and round the last headland into town.</summary>
    public static readonly Polyline Route = RoundedRoute.Through(
        [
            new(0f, 0f, -30f),
            new(0f, 0f, 260f),
            new(70f, 0f, 390f),
            new(70f, 0f, 600f),
            new(-5f, 0f, 730f),
            new(-5f, 0f, 980f),
            new(55f, 0f, 1100f),
            new(55f, 0f, 1560f),
            new(-5f, 0f, 1680f),
            new(-5f, 0f, 2230f),
            new(60f, 0f, 2360f),
            new(60f, 0f, 2650f),
            new(5f, 0f, 2760f),
            new(5f, 0f, TownNorthEnd),
        ],
        [60f, 60f, 60f, 60f, 60f, 60f, 60f, 60f, 60f, 60f, 60f, 60f]);

    /// <summary>The road's centre line: the lane moved a lane's width to its left.</summary>
    public static Polyline Centre(Polyline lane) => Offset(lane, -LaneOffset);

    /// <summary>A line moved sideways by <paramref name="right"/> metres (to its right when positive), point by point along the mean of the two legs' normals.</summary>
    public static Polyline Offset(Polyline line, float right)
    {
        var points = new Vector3[line.Count];
        for (var i = 0; i < line.Count; i++)
        {
            var before = i > 0 ? Vector3.Normalize(line[i] - line[i - 1]) : Vector3.Normalize(line[1] - line[0]);
            var after = i < line.Count - 1 ? Vector3.Normalize(line[i + 1] - line[i]) : before;
            var along = Vector3.Normalize(before + after);
            var normal = new Vector3(along.Z, 0f, -along.X);
            // A corner's point moves further so the two legs keep their distance.
            var stretch = 1f / MathF.Max(Vector3.Dot(along, before), 0.5f);
            points[i] = line[i] + (normal * right * stretch);
        }
        return new Polyline(points);
    }

    /// <summary>The piece of a line between two distances along it.</summary>
    public static Polyline Between(Polyline line, float from, float to)
    {
        var points = new List<Vector3> { line.PointAt(from) };
        for (var i = 0; i < line.Count; i++)
        {
            if (line.DistanceAt(i) > from && line.DistanceAt(i) < to)
            {
                points.Add(line[i]);
            }
        }
        points.Add(line.PointAt(to));
        return new Polyline(points);
    }

    /// <summary>A point beside the lane: <paramref name="right"/> metres to its right at a distance along it, and the lane's heading there.</summary>
    public static (Vector3 Position, float Heading) Beside(float along, float right)
    {
        var direction = Route.DirectionAt(along);
        return (Route.PointAt(along) + (new Vector3(direction.Z, 0f, -direction.X) * right), Route.HeadingAt(along));
    }
}
