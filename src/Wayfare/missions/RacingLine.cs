using System.Numerics;
using Wayfare.Engine.Paths;

namespace Wayfare.Missions;

/// <summary>
/// An opponent's line round the course with the fastest speed it can be driven at every few
/// metres: no more than the driver's pace, slow enough through each bend for the grip, and
/// braking in time for the next bend and for the stop at the line's end.
/// </summary>
public sealed class RacingLine
{
    /// <summary>Metres between the speed samples.</summary>
    public const float Spacing = 3f;

    /// <summary>The bend at a point is measured over this far either side of it.</summary>
    private const float BendReach = 9f;

    /// <summary>This close to its end the line asks for a standstill.</summary>
    private const float EndReach = 1f;

    private readonly float[] _speeds;

    public RacingLine(Polyline line, float pace, float cornerGrip, float braking)
    {
        Line = line;
        var count = Math.Max(2, (int)(line.Length / Spacing) + 2);
        _speeds = new float[count];
        for (var i = 0; i < count; i++)
        {
            _speeds[i] = MathF.Min(pace, MathF.Sqrt(cornerGrip * Radius(line, i * Spacing)));
        }
        _speeds[^1] = 0f;
        for (var i = count - 2; i >= 0; i--)
        {
            _speeds[i] = MathF.Min(_speeds[i], MathF.Sqrt((_speeds[i + 1] * _speeds[i + 1]) + (2f * braking * Spacing)));
        }
    }

    public Polyline Line { get; }

    /// <summary>The speed to drive at a distance along the line, m/s.</summary>
    public float SpeedAt(float along)
    {
        if (along >= Line.Length - EndReach)
        {
            return 0f;
        }
        var i = Math.Clamp((int)(along / Spacing), 0, _speeds.Length - 1);
        return _speeds[i];
    }

    /// <summary>The radius of the bend at a distance along the line, from the turn of its direction either side (huge on a straight).</summary>
    private static float Radius(Polyline line, float along)
    {
        var before = line.DirectionAt(MathF.Max(along - BendReach, 0f));
        var after = line.DirectionAt(MathF.Min(along + BendReach, line.Length));
        var turn = MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f));
        return turn < 1e-3f ? 1e6f : 2f * BendReach / turn;
    }
}
