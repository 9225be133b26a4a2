using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Paths;

/// <summary>
/// The line <see cref="PathMover"/>s follow, in the path object's local space (it moves with the
/// object). Movers go by distance along it, so a line measured in space keeps their speed up and
/// down slopes; a closed line takes them from the last point back to the first.
/// </summary>
public sealed class WaypointPath : Component
{
    public Polyline? Line { get; set; }

    public int Count => Line?.Count ?? 0;

    public bool IsClosed => Line?.IsClosed ?? false;

    /// <summary>The length of the whole path, a closed one's closing stretch included.</summary>
    public float Length => Line?.Length ?? 0f;

    /// <summary>Waypoint <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPoint(int index) => Transform.TransformPoint(Line![index]);

    /// <summary>The point a distance along the path, in world space.</summary>
    public Vector3 WorldPointAt(float distance) => Transform.TransformPoint(Line!.PointAt(distance));
}
