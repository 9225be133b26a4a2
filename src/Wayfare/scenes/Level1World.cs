/*
 * Sets the light, builds the town and then places the level's objects along the route, each kind
 * under its own parent. Coins and checkpoints are created in the order Level1Route yields them,
 * and their names carry that order. The parents, the finish and the starting pose are handed back
 * in one Level1WorldObjects record.
 */
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>Builds the first level's world: the light, the town, and the coins, checkpoints, finish and route of <see cref="Level1Route"/>.</summary>
public static class Level1World
{
    public const string CoinsName = "Coins";
    public const string CheckPointsName = "CheckPoints";
    public const string FinishName = "FinishPoint";
    public const string RouteName = "Route";

    public static Level1WorldObjects Build(SceneBuilder b)
    {
        Light(b);
        Level1Town.Build(b);
        var coins = b.Object(CoinsName);
        var number = 1;
        foreach (var (position, heading) in Level1Route.CoinPositions())
        {
            CoinPrefab.Build(b, coins, $"Coin{number++}", position, heading);
        }
        var checkPoints = b.Object(CheckPointsName);
        number = 1;
        foreach (var (position, heading) in Level1Route.Checkpoints())
        {
            var checkpoint = CheckpointPrefab.Build(b, checkPoints, $"CheckPoint{number}", position, heading);
            // Only the first checkpoint starts active; the others stay hidden until something
            // activates them.
            checkpoint.SetActive(number == 1);
            number++;
        }
        var (finishAt, finishHeading) = Level1Route.Finish();
        var finish = FinishPrefab.Build(b, b.Object("Finish"), FinishName, finishAt, finishHeading);
        var route = b.Object(RouteName);
        number = 0;
        foreach (var point in Level1Route.Path.Sample(Level1Route.PointSpacing))
        {
            // Counts from zero, unlike coins and checkpoints, and pads to three digits so that
            // names sort in driving order up to Point999.
            Parts.Group(b, route, $"Point{number++:000}", point);
        }
        var (start, startHeading) = Level1Route.Start();
        return new Level1WorldObjects(start, startHeading, coins, checkPoints, finish, route);
    }

    /// <summary>A clear late-morning sky with a haze that softens the far hills.</summary>
    private static void Light(SceneBuilder b)
    {
        var lighting = b.Runtime.Lighting;
        // Scaled to length 1: the vector is about 1.14 long, so its y becomes about -0.88.
        // Level1Scene's Look holds the same light values separately, so an edit here doesn't reach
        // it.
        lighting.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.3f));
        lighting.AmbientColor = new Vector3(0.5f, 0.54f, 0.62f);
        lighting.FogStart = 180f;
        lighting.FogEnd = 750f;
        lighting.SkyTop = new Vector3(0.22f, 0.45f, 0.84f);
        lighting.SkyHorizon = new Vector3(0.74f, 0.84f, 0.94f);
        lighting.FogColor = new Vector3(0.74f, 0.82f, 0.91f);
    }
}
