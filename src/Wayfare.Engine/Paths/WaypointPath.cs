using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Paths;

/// <summary>A line of waypoints for <see cref="PathMover"/>s to follow; a closed path also runs from the last point back to the first.</summary>
public sealed class WaypointPath : Component
{
    /// <summary>The waypoints in order, in the path object's local space (they move with it).</summary>
    public List<Vector3> Points { get; set; } = new();

    public bool IsClosed { get; set; }

    public int Count => Points.Count;

    /// <summary>Waypoint <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPoint(int index) => Transform.TransformPoint(Points[index]);

    /// <summary>The length of the whole path, the closing stretch included when closed.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < Points.Count; i++)
            {
                length += Vector3.Distance(WorldPoint(i - 1), WorldPoint(i));
            }
            if (IsClosed && Points.Count > 1)
            {
                length += Vector3.Distance(WorldPoint(Points.Count - 1), WorldPoint(0));
            }
            return length;
        }
    }

    protected override void ResetCopiedState() => Points = new List<Vector3>(Points);
}
