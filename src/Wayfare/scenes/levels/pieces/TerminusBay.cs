using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>The terminus: the bus held in its bay, the passengers get off, and the first one off completes the level. Stops before it show it in their turn.</summary>
public sealed record TerminusBay(BusStop Stop) : LevelFinish
{
    /// <summary>The terminus's people, apart from those of the stops (1, 2, 3).</summary>
    private const int Look = 4;

    public override Placement? Where => Placement.At(Stop.At, Stop.Heading);

    public override void Build(LevelContext level)
    {
        var b = level.Builder;
        var bay = BusStopPrefab.DropOff(b, level.Group(BusStops.ParentName), Stop.Name, Stop.At, Stop.Heading, level.Bays, Look);
        level.Finish = bay.Owner;
        var along = level.Route.Project(Stop.At).Distance;
        level.FinishGoal = new StopGoal(Stop.Title, along, bay);
        level.AutopilotStops.Add(along);
    }
}
