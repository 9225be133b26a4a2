using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level5;

/// <summary>
/// The street grid of "Level5": three avenues crossed by three streets around four blocks, and
/// the loop a car drives round each block.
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

    /// <summary>The closed loop round block (column, row), clockwise in the lane beside it.</summary>
    public static Polyline Loop(int column, int row) => BlockLoop.Round(Avenues[column], Avenues[column + 1], Streets[row], Streets[row + 1]);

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
