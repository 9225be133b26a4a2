using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>
/// "Level2": the coast road against the clock — from the harbour, past the quarry, to the
/// lighthouse, through three checkpoints in order, with the sea and the quarry a wheel away.
/// </summary>
public static class Level2Scene
{
    public const string Name = "Level2";
    public const string TimeTrialName = LevelAssembler.TimeTrialName;

    /// <summary>Seconds on the clock: the autopilot's careful drive needs about 68 of them, a good driver far fewer.</summary>
    public const float LevelTime = 80f;

    public const string Objective = "Beat the clock along the coast road\nto the lighthouse!\nPass the three checkpoints in order.\nKeep out of the sea and the quarry.";

    /// <summary>The driving line on the road: north along the promenade, inland past the quarry, back to the cliffs.</summary>
    public static readonly Polyline Road = RoundedRoute.Through(
        [new(0f, Level2Coast.RoadTop, 0f), new(0f, 0f, 230f), new(70f, 0f, 340f), new(70f, 0f, 470f), new(10f, 0f, 580f), new(10f, 0f, 710f)],
        [50f, 50f, 50f, 50f]);

    /// <summary>Distances along the road of the checkpoints and the finish.</summary>
    public static readonly float[] CheckPointsAt = [180f, 420f, 640f];
    public const float FinishAt = 690f;

    public static readonly LevelDefinition Definition = new()
    {
        Number = 2,
        Objective = Objective,
        // The controller's own clock outlasts the countdown, which ends the level first.
        LevelTime = LevelTime + 60f,
        TimeAllowance = LevelTime,
        Route = Road,
        StartAt = 2f,
        Coins = CoinDistances().Select(d => Placement.OnRoute(d, 1.2f)).ToArray(),
        CheckPoints = CheckPointsAt.Select(d => Placement.OnRoute(d)).ToArray(),
        CheckPointKind = CheckPointKind.Vehicle,
        Finish = Placement.OnRoute(FinishAt),
        // A brisker pace on the open coast road than in town.
        Autopilot = new AutopilotPlan { CruiseSpeed = 13f, PointSpacing = 8f },
        NitroCharge = 1f,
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

    /// <summary>Coins in small runs along the road, clear of the checkpoints.</summary>
    private static IEnumerable<float> CoinDistances()
    {
        foreach (var start in new[] { 60f, 270f, 480f, 590f })
        {
            for (var i = 0; i < 4; i++)
            {
                yield return start + (i * 12f);
            }
        }
    }
}
