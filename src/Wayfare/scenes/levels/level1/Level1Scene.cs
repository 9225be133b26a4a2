using System.Numerics;
using Wayfare.Scenes.Levels.Pieces;

namespace Wayfare.Scenes.Levels.Level1;

/// <summary>"Level1": a town run from the bus stop on West Avenue to the depot, collecting coins and passing the checkpoints.</summary>
public static class Level1Scene
{
    public static readonly LevelDefinition Definition = new()
    {
        Number = 1,
        Objective = "Drive the town route\nfrom the bus stop to the depot.\nPass every checkpoint and\npick up the coins on the way.",
        // A free drive: only a player who wanders off for a quarter of an hour runs out.
        LevelTime = 900f,
        Route = Level1Route.Path,
        Coins = CoinRows.Along(8f, 1.4f, Level1Route.CoinRows),
        Finish = new FinishGate(Placement.OnRoute(Level1Route.Path.Length - Level1Route.FinishBeforeEnd)),
        Pieces = [new CheckPoints([.. Level1Route.CheckpointDistances.Select(d => Placement.OnRoute(d))])],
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
        Bounds = Level1Town.Bounds,
        World = (b, _) => Level1Town.Build(b),
    };
}
