using Wayfare.Engine.Paths;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>A traffic car: the loop it drives (an index into the loops), its kind and paint, where along the loop it starts (metres) and its speed.</summary>
public sealed record TrafficCar(int Loop, TrafficKind Kind, int Paint, float Along, float Speed = TrafficKit.TownSpeed)
{
    /// <summary>Builds the car on its loop's path (one of <paramref name="paths"/>), stoppable when given the stop-car controls.</summary>
    public SceneObject Build(SceneBuilder b, SceneObject traffic, string name, WaypointPath[] paths, TrafficControls? controls)
    {
        var path = paths[Loop];
        return TrafficKit.Build(b, traffic, name, Kind, path, Waypoint(path.Line!), Paint, controls, Speed);
    }

    /// <summary>The loop's paths, one object each, in the order of the loops.</summary>
    public static WaypointPath[] Paths(SceneBuilder b, IEnumerable<TrafficLoop> loops) =>
        [.. loops.Select(loop => b.Object(loop.Name).Add(new WaypointPath { Line = loop.Line }))];

    /// <summary>The waypoint of the loop at (just before) the distance along it where the car starts.</summary>
    private int Waypoint(Polyline loop)
    {
        var wrapped = Along % loop.Length;
        var index = 0;
        while (index + 1 < loop.Count && loop.DistanceAt(index + 1) <= wrapped)
        {
            index++;
        }
        return index;
    }
}
