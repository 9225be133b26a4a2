using System.Numerics;
using Wayfare.Scenes.Levels;

namespace Wayfare.Scenes;

/// <summary>"Level1": a town run from the bus stop on West Avenue to the depot, collecting coins and passing the checkpoints.</summary>
public static class Level1Scene
{
    public const string Name = "Level1";

    /// <summary>What the objective dialog asks of the player.</summary>
    public const string Objective = "Drive the town route\nfrom the bus stop to the depot.\nPass every checkpoint and\npick up the coins on the way.";

    /// <summary>Time allowed: a free drive, so generous enough that only a player who wanders off for a quarter of an hour runs out.</summary>
    public const float LevelTimeSeconds = 900f;

    public static readonly LevelDefinition Definition = new()
    {
        Number = 1,
        Objective = Objective,
        LevelTime = LevelTimeSeconds,
        Route = Level1Route.Path,
        StartAt = Level1Route.StartDistance,
        Coins = Level1Route.CoinDistances().Select(d => Placement.OnRoute(d, Level1Route.CoinHeight)).ToArray(),
        CheckPoints = Level1Route.CheckpointDistances.Select(d => Placement.OnRoute(d)).ToArray(),
        CheckPointKind = CheckPointKind.Controller,
        Finish = Placement.OnRoute(Level1Route.Path.Length - Level1Route.FinishBeforeEnd),
        Autopilot = new AutopilotPlan { PointSpacing = Level1Route.PointSpacing },
        // A clear late-morning sky with a haze that softens the far hills.
        Look = new LevelLook
        {
            SunDirection = new Vector3(-0.45f, -1f, 0.3f),
            AmbientColor = new Vector3(0.5f, 0.54f, 0.62f),
            FogStart = 180f,
            FogEnd = 750f,
            SkyTop = new Vector3(0.22f, 0.45f, 0.84f),
            SkyHorizon = new Vector3(0.74f, 0.84f, 0.94f),
            FogColor = new Vector3(0.74f, 0.82f, 0.91f),
        },
        // The town and the belt of trees around it.
        Bounds = new WorldBounds(Level1Town.West - 30f, Level1Town.East + 30f, Level1Town.South - 30f, Level1Town.North + 30f),
        World = (b, _) => Level1Town.Build(b),
    };
}
