using System.Numerics;

namespace Wayfare.Engine.Animation;

/// <summary>
/// Position and heading keyframes that walk a path of local points at a steady speed, facing the
/// way of travel; at each corner the heading turns the short way round over
/// <see cref="TurnSeconds"/>. The heading is the angle about the up axis (0 faces +Z, 90 faces +X).
/// </summary>
public sealed class PathKeys
{
    public const float TurnSeconds = 0.25f;

    public PathKeys(float speed, params Vector3[] points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("A path needs at least two points.", nameof(points));
        }
        if (!(speed > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A walking speed is positive.");
        }
        var positions = new List<Keyframe> { new(0f, points[0]) };
        var headings = new List<Keyframe>();
        var time = 0f;
        var heading = float.NaN;
        for (var i = 1; i < points.Length; i++)
        {
            var leg = points[i] - points[i - 1];
            var length = leg.Length();
            if (length <= 0f)
            {
                continue;
            }
            var next = MathF.Atan2(leg.X, leg.Z) * 180f / MathF.PI;
            if (float.IsNaN(heading))
            {
                headings.Add(new Keyframe(0f, 0f, next, 0f));
            }
            else
            {
                // Unwrapped against the last heading, so the blend between them turns less than half a round.
                next = heading + (((next - heading) % 360f) + 540f) % 360f - 180f;
                var turn = MathF.Min(TurnSeconds, length / speed / 2f);
                headings.Add(new Keyframe(time, 0f, heading, 0f));
                headings.Add(new Keyframe(time + turn, 0f, next, 0f));
            }
            heading = next;
            time += length / speed;
            positions.Add(new Keyframe(time, points[i]));
        }
        if (headings.Count == 0)
        {
            throw new ArgumentException("A path needs two points apart.", nameof(points));
        }
        Positions = positions.ToArray();
        Headings = headings.ToArray();
        Duration = time;
    }

    public Keyframe[] Positions { get; }

    public Keyframe[] Headings { get; }

    /// <summary>Seconds from the first point to the last.</summary>
    public float Duration { get; }
}
