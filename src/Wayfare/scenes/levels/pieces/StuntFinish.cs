/*
 * Lays the finish area where its placement falls on the route and sets the level's goal at that
 * same position.
 */
using System.Numerics;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>The chequered stunt finish the bus must come to rest on.</summary>
public sealed record StuntFinish(Placement At) : LevelFinish
{
    public static readonly Vector2 Size = new(16f, 14f);

    public override Placement? Where => At;

    public override void Build(LevelContext level)
    {
        var (position, heading) = At.On(level.Route);
        // The parent takes FinishGate's name, so either kind of finish sits under an object called
        // "Finish".
        StuntKit.StuntFinish(level.Builder, level.Builder.Object(FinishGate.ParentName), position, Size, heading);
        level.FinishGoal = new RouteGoal("Finish", At.DistanceOn(level.Route), position);
    }
}
