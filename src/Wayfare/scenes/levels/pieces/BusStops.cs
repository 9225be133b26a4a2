using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>
/// Pick-up stops in route order: the first bay shown from the start, each next one (and after
/// the last, the level's finish where it is a bay) shown when the one before lets the bus go.
/// The autopilot pulls up at each.
/// </summary>
public sealed record BusStops(IReadOnlyList<BusStop> Stops) : LevelPiece
{
    public const string ParentName = "BusStops";

    public override void Build(LevelContext level)
    {
        var b = level.Builder;
        var wiring = new BayWiring(level.Hud, level.Camera);
        var parent = level.Group(ParentName);
        var next = level.Finish;
        // Built from the last back, so each bay knows the one it shows.
        for (var i = Stops.Count - 1; i >= 0; i--)
        {
            next?.SetActive(false);
            var stop = Stops[i];
            var pickUp = BusStopPrefab.PickUp(b, parent, stop.Name, stop.At, stop.Heading, wiring, i + 1);
            pickUp.FinalPosition = next;
            next = pickUp.Owner;
        }
        foreach (var stop in Stops)
        {
            var along = level.Route.Project(stop.At).Distance;
            level.Places.Add(new RoutePlace(along, stop.Title));
            level.AutopilotStops.Add(along);
        }
    }
}
