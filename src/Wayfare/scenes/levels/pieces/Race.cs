using System.Numerics;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>
/// A race from a countdown along the level's route: the <paramref name="Field"/> on the grid
/// ahead of the buses, each on its own lane, and the finish gate across the road
/// <paramref name="FinishAt"/> metres along the route (the route runs on past it to where the
/// cars pull up). The level is won by finishing before the last opponent and lost when every
/// opponent is home first; pair it with <see cref="NoFinish"/>, the gate being the race's own.
/// With a <see cref="StartLine"/> the race is one stretch of a longer drive: the field waits on
/// its grid further along until the bus reaches the line, and a level with a finish of its own
/// (a terminus before the gate) keeps it — the bus must be there before the last opponent is home.
/// </summary>
public sealed record Race(float Width, float FinishAt, IReadOnlyList<RaceEntrant> Field) : LevelPiece
{
    /// <summary>Metres along the route where the lights go as the bus reaches them; null: at the objective's OK.</summary>
    public float? StartLine { get; init; }

    /// <summary>The place's spot and height in a level with nitro: just under the nitro bar (its foot 146 below the top), reference pixels.</summary>
    private static readonly Vector2 UnderTheNitroBar = new(24f, -148f);
    private const float SlimHeight = 42f;

    public override PieceStage Stage => PieceStage.WithCars;

    public override void Build(LevelContext level)
    {
        var race = RaceKit.Build(level.Builder, level.Controller, level.Hud, level.Cars, new RaceCourse(level.Route, Width, FinishAt, Field) { StartLine = StartLine }, level.HasCountdown);
        if (level.Nitro is not null)
        {
            // The nitro bar holds the place's spot under the coins: the place goes just under the bar, a slimmer panel clear of the air buttons below.
            var place = race.Standings.Owner.GetComponent<RectTransform>()!;
            place.AnchoredPosition = UnderTheNitroBar;
            place.SizeDelta = place.SizeDelta with { Y = SlimHeight };
        }
        level.FinishGoal ??= new RouteGoal("Finish", FinishAt, level.Route.PointAt(FinishAt));
    }
}
