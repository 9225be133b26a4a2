using System.Numerics;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level8;

/// <summary>
/// "Level8": the long road — three kilometres out through the countryside, past farms, woods and
/// villages, through four checkpoints against the clock, on a road that runs on as far as the bus goes.
/// </summary>
public static class Level8Scene
{
    /// <summary>Seconds on the countdown: the autopilot's steady drive needs about 215.</summary>
    public const float TimeAllowance = 270f;

    public const float FinishAt = 3000f;

    public const string Objective = "Take the long road out of town:\nthree kilometres through the countryside.\nPass the four checkpoints before the clock runs out.\nBackspace records your drive, then rewinds it.";

    public static readonly float[] CheckPointsAt = [600f, 1200f, 1800f, 2400f];

    public static readonly LevelDefinition Definition = new()
    {
        Number = 8,
        Objective = Objective,
        LevelTime = TimeAllowance + 60f,
        TimeAllowance = TimeAllowance,
        Route = Countryside.Road(0f, FinishAt + 120f),
        StartAt = 20f,
        Coins = CoinDistances().Select(d => Placement.OnRoute(d, 1.2f)).ToArray(),
        CheckPoints = CheckPointsAt.Select(d => Placement.OnRoute(d)).ToArray(),
        Finish = Placement.OnRoute(FinishAt),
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

    /// <summary>Runs of five coins every 300 m, clear of the checkpoints.</summary>
    private static IEnumerable<float> CoinDistances()
    {
        for (var start = 150f; start < FinishAt - 100f; start += 300f)
        {
            for (var i = 0; i < 5; i++)
            {
                yield return start + (i * 14f);
            }
        }
    }
}
