using System.Numerics;

namespace Wayfare.Scenes.Levels;

/// <summary>
/// The ground rectangle a level's world covers — its west, east, south and north edges (x and z,
/// metres) — with the height of the ground along those edges and the lowest ground anywhere in
/// the world (a pit, a valley), under which the crash plane lies.
/// </summary>
public readonly record struct WorldBounds(float West, float East, float South, float North, float EdgeGround = 0f, float Lowest = 0f)
{
    public bool Contains(Vector3 point) => point.X >= West && point.X <= East && point.Z >= South && point.Z <= North;

    public Vector3 Centre => new((West + East) / 2f, 0f, (South + North) / 2f);

    public Vector2 Size => new(East - West, North - South);
}
