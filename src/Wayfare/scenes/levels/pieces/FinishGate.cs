/*
 * Resolves its placement on the level's route and uses that one position for both the gate and the
 * goal.
 */
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>The finish volume the bus drives into.</summary>
public sealed record FinishGate(Placement At) : LevelFinish
{
    public const string Name = "FinishPoint";
    public const string ParentName = "Finish";

    public override Placement? Where => At;

    public override void Build(LevelContext level)
    {
        var (position, heading) = At.On(level.Route);
        FinishPrefab.Build(level.Builder, level.Builder.Object(ParentName), Name, position, heading);
        // Race fills FinishGoal only while it is null, so a goal set here first is kept.
        level.FinishGoal = new RouteGoal("Finish", At.DistanceOn(level.Route), position);
    }
}
