using System.Numerics;

namespace Wayfare.Scenes.Levels;

/// <summary>The ground rectangle a level's world covers: its west, east, south and north edges (x and z, metres).</summary>
public readonly record struct WorldBounds(float West, float East, float South, float North)
{
    public bool Contains(Vector3 point) => point.X >= West && point.X <= East && point.Z >= South && point.Z <= North;

    public Vector3 Centre => new((West + East) / 2f, 0f, (South + North) / 2f);
}
