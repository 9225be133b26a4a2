using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>
/// Pick-up stops in route order: the first bay shown from the start, each next one (and after
/// the last, the level's finish where it is a bay) shown when the one before lets the bus go.
/// Each stop is a goal of the arrow until it is served; once a passenger is aboard the HUD says
/// so and where to drive on to. The autopilot pulls up at each.
/// </summary>
public sealed record BusStops(IReadOnlyList<BusStop> Stops) : LevelPiece
{
    public const string ParentName = "BusStops";

    public override void Build(LevelContext level)
    {
        var b = level.Builder;
        var wiring = level.Bays;
        var parent = level.Group(ParentName);
        var bays = new ParkingPositionScript[Stops.Count];
        var next = level.Finish;
        // Built from the last back, so each bay knows the one it shows.
        for (var i = Stops.Count - 1; i >= 0; i--)
        {
            next?.SetActive(false);
            var stop = Stops[i];
            bays[i] = BusStopPrefab.PickUp(b, parent, stop.Name, stop.At, stop.Heading, wiring, i + 1);
            bays[i].FinalPosition = next;
            next = bays[i].Owner;
        }
        for (var i = 0; i < Stops.Count; i++)
        {
            var along = level.Route.Project(Stops[i].At).Distance;
            level.Goals.Add(new StopGoal(Stops[i].Title, along, bays[i]));
            level.AutopilotStops.Add(along);
        }
        var cues = Enumerable.Range(0, Stops.Count).Select(i => Cue(i + 1, i + 1 < Stops.Count ? Stops[i + 1].Title : level.FinishGoal?.Name)).ToArray();
        BayHud.BoardingCue(b, level.Hud, bays, cues);
    }

    /// <summary>"2 aboard — drive on to the Lock stop".</summary>
    private static string Cue(int aboard, string? next) =>
        next is null ? $"{aboard} aboard — drive on" : $"{aboard} aboard — drive on to the {next}";
}
