using System.Numerics;
using Wayfare.Scenes.Levels.Pieces;

namespace Wayfare.Scenes.Levels.Level8;

/// <summary>
/// "Level8": the long road — three kilometres out through the countryside, past farms, woods and
/// villages, through four checkpoints against the clock, on a road that runs on as far as the bus goes.
/// </summary>
public static class Level8Scene
{
    /// <summary>Seconds on the countdown: the autopilot's steady drive needs about 215.</summary>
    public const float CountdownSeconds = 270f;

    public const float FinishAt = 3000f;

    public const string Objective = "Take the long road out of town:\nthree kilometres and four checkpoints\nto the finish gate before the clock runs out.\nBackspace records your drive, then rewinds it.";

    public static readonly float[] CheckPointsAt = [600f, 1200f, 1800f, 2400f];

    public static readonly LevelDefinition Definition = new()
    {
        Number = 8,
        Objective = Objective,
        // The controller's own clock outlasts the countdown, which ends the level first.
        LevelTime = CountdownSeconds + 60f,
        Route = Countryside.Road(0f, FinishAt + 120f),
        StartAt = 20f,
        // Runs of five coins every 300 m, clear of the checkpoints.
        Coins = CoinRows.Along(14f, 1.2f, [.. Enumerable.Range(0, 10).Select(i => (150f + (i * 300f), 5))]),
        Finish = new FinishGate(Placement.OnRoute(FinishAt)),
        Pieces =
        [
            new Countdown(CountdownSeconds),
            new CheckPoints([.. CheckPointsAt.Select(d => Placement.OnRoute(d))]),
            new RewindHint(),
        ],
        Autopilot = new AutopilotPlan { CruiseSpeed = 16f, PointSpacing = 10f },
        Look = new LevelLook
        {
            SunDirection = new Vector3(-0.45f, -0.8f, 0.4f),
            SunColor = new Vector3(1f, 0.96f, 0.86f),
            AmbientColor = new Vector3(0.52f, 0.58f, 0.66f),
            SkyTop = new Vector3(0.22f, 0.48f, 0.88f),
            SkyHorizon = new Vector3(0.80f, 0.87f, 0.94f),
            FogColor = new Vector3(0.76f, 0.84f, 0.90f),
            FogStart = 160f,
            FogEnd = 480f,
        },
        Bounds = Countryside.Bounds(FinishAt),
        World = (b, _) => Countryside.Build(b),
    };
}
