using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>
/// A race from a countdown along the level's route: the <paramref name="Field"/> on the grid
/// ahead of the buses, each on its own lane, and the finish gate across the road
/// <paramref name="FinishAt"/> metres along the route (the route runs on past it to where the
/// cars pull up). The level is won by finishing before the last opponent and lost when every
/// opponent is home first; pair it with <see cref="NoFinish"/>, the gate being the race's own.
/// </summary>
public sealed record Race(float Width, float FinishAt, IReadOnlyList<RaceEntrant> Field) : LevelPiece
{
    public override PieceStage Stage => PieceStage.WithCars;

    public override void Build(LevelContext level)
    {
        RaceKit.Build(level.Builder, level.Controller, level.Hud, level.Cars, new RaceCourse(level.Route, Width, FinishAt, Field));
        level.FinishGoal = new RouteGoal("Finish", FinishAt, level.Route.PointAt(FinishAt));
    }
}
