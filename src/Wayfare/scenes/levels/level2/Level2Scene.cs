using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level2;

/// <summary>
/// "Level2": the coast road against the clock — from the harbour, past the quarry, to the
/// lighthouse, through three checkpoints in order, with the sea and the quarry a wheel away.
/// </summary>
public static class Level2Scene
{
    /// <summary>Seconds on the clock: the autopilot's careful drive needs about 68 of them, a good driver far fewer.</summary>
    public const float CountdownSeconds = 80f;

    /// <summary>The driving line on the road: north along the promenade, inland past the quarry, back to the cliffs.</summary>
    public static readonly Polyline Road = RoundedRoute.Through(
        [new(0f, Level2Coast.RoadTop, 0f), new(0f, 0f, 230f), new(70f, 0f, 340f), new(70f, 0f, 470f), new(10f, 0f, 580f), new(10f, 0f, 710f)],
        [50f, 50f, 50f, 50f]);

    public static readonly LevelDefinition Definition = new()
    {
        Number = 2,
        Objective = "Beat the clock along the coast road\nto the lighthouse!\nPass the three checkpoints in order.\nKeep out of the sea and the quarry.",
        // The controller's own clock outlasts the countdown, which ends the level first.
        LevelTime = CountdownSeconds + 60f,
        Route = Road,
        StartAt = 2f,
        // Small runs along the road, clear of the checkpoints.
        Coins = CoinRows.Along(12f, 1.2f, (60f, 4), (270f, 4), (480f, 4), (590f, 4)),
        Finish = new FinishGate(Placement.OnRoute(690f)),
        Pieces =
        [
            new Nitro(1f),
            new Countdown(CountdownSeconds),
            new OrderedCheckPoints([Placement.OnRoute(180f), Placement.OnRoute(420f), Placement.OnRoute(640f)]),
        ],
        // A brisker pace on the open coast road than in town.
        Autopilot = new AutopilotPlan { CruiseSpeed = 13f, PointSpacing = 8f },
        Look = new LevelLook
        {
            SunDirection = new Vector3(0.5f, -0.9f, 0.35f),
            SunColor = new Vector3(1f, 0.95f, 0.84f),
            AmbientColor = new Vector3(0.5f, 0.56f, 0.64f),
            SkyTop = new Vector3(0.18f, 0.45f, 0.86f),
            SkyHorizon = new Vector3(0.78f, 0.88f, 0.96f),
            FogColor = new Vector3(0.78f, 0.86f, 0.93f),
            FogStart = 220f,
            FogEnd = 900f,
        },
        Bounds = Level2Coast.Bounds,
        World = (b, level) => Level2Coast.Build(b, level.Route),
    };
}
