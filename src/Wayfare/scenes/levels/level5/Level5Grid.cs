using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level5;

/// <summary>
/// The street grid of "Level5": three avenues crossed by three streets around four blocks, and
/// the loop a car drives round each block, clockwise in the lane beside it (traffic keeps right,
/// so every turn is a right turn and no loop crosses another).
/// </summary>
public static class Level5Grid
{
    public static readonly float[] Avenues = [0f, 130f, 260f];
    public static readonly float[] Streets = [0f, 150f, 300f];

    /// <summary>The world's edges: the outer roads run on for a stub to a barrier, the outer blocks reach the fence.</summary>
    public const float West = -70f;
    public const float East = 330f;
    public const float South = -70f;
    public const float North = 370f;

    /// <summary>Radius of a car's right turn in the lane next to a junction's kerb corner.</summary>
    private const float TurnRadius = RoadKit.CornerRadius + (RoadKit.Width / 2f) - RoadKit.LaneOffset;

    /// <summary>The closed loop round block (column, row), from the south-west corner, clockwise, every few metres.</summary>
    public static Polyline Loop(int column, int row)
    {
        var (xa, xb) = (Avenues[column], Avenues[column + 1]);
        var (za, zb) = (Streets[row], Streets[row + 1]);
        const float inset = RoadKit.JunctionHalf;
        var corners = new (Vector2 Centre, float From)[]
        {
            (new(xa + inset, zb - inset), 180f),
            (new(xb - inset, zb - inset), 90f),
            (new(xb - inset, za + inset), 0f),
            (new(xa + inset, za + inset), -90f),
        };
        var points = new List<Vector3>();
        foreach (var (centre, from) in corners)
        {
            for (var step = 0; step <= 6; step++)
            {
                var angle = (from - (step * 15f)) * MathF.PI / 180f;
                points.Add(new Vector3(centre.X + (TurnRadius * MathF.Cos(angle)), 0f, centre.Y + (TurnRadius * MathF.Sin(angle))));
            }
        }
        return new Polyline(points, closed: true).Resampled(4f);
    }

    /// <summary>A stretch of a closed loop from one distance along it to another (past the end it goes round again), as an open line.</summary>
    public static Polyline Stretch(Polyline loop, float from, float to, float spacing)
    {
        var points = new List<Vector3>();
        for (var d = from; d < to; d += spacing)
        {
            points.Add(loop.PointAt(d));
        }
        points.Add(loop.PointAt(to));
        return new Polyline(points);
    }
}
