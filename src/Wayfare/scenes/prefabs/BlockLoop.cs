using System.Numerics;
using Wayfare.Engine.Paths;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The loop a traffic car drives round one block of a street grid: clockwise in the lane beside
/// the block (traffic keeps right, so every turn is a right turn and no two blocks' loops cross).
/// </summary>
public static class BlockLoop
{
    /// <summary>Radius of a car's right turn in the lane next to a junction's kerb corner.</summary>
    private const float TurnRadius = RoadKit.CornerRadius + (RoadKit.Width / 2f) - RoadKit.LaneOffset;

    /// <summary>The closed loop round the block between the avenues at x = west, east and the streets at z = south, north, from its north-west corner, every few metres.</summary>
    public static Polyline Round(float west, float east, float south, float north)
    {
        const float inset = RoadKit.JunctionHalf;
        var corners = new (Vector2 Centre, float From)[]
        {
            (new(west + inset, north - inset), 180f),
            (new(east - inset, north - inset), 90f),
            (new(east - inset, south + inset), 0f),
            (new(west + inset, south + inset), -90f),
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
}
