using System.Numerics;
using Wayfare.Engine.Paths;

namespace Wayfare.Scenes.Levels;

/// <summary>
/// Where a level puts one thing: a distance along its route (lifted by a height, the route's
/// heading there), or a fixed spot with its own heading.
/// </summary>
public readonly record struct Placement
{
    private Placement(float? along, Vector3 position, float heading)
    {
        Along = along;
        Position = position;
        Heading = heading;
    }

    /// <summary>Metres along the route, or null for a fixed spot.</summary>
    public float? Along { get; }

    /// <summary>A fixed spot, or the lift above the route's point for a placement along it.</summary>
    public Vector3 Position { get; }

    public float Heading { get; }

    public static Placement OnRoute(float along, float height = 0f) => new(along, new Vector3(0f, height, 0f), 0f);

    public static Placement At(Vector3 position, float heading) => new(null, position, heading);

    /// <summary>The world position and heading on a route.</summary>
    public (Vector3 Position, float Heading) On(Polyline route) => Along is { } d
        ? (route.PointAt(d) + Position, route.HeadingAt(d))
        : (Position, Heading);

    /// <summary>How far along the route the placement lies.</summary>
    public float DistanceOn(Polyline route) => Along ?? route.Project(Position).Distance;
}
