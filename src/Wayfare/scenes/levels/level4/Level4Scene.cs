using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level4;

/// <summary>
/// "Level4": the first route with riders — up Quay Road beside the canal, along Bridge Row and
/// down Market Lane, picking up a passenger at each of three stops and setting them down at
/// the market-square terminus, which completes the level.
/// </summary>
public static class Level4Scene
{
    private const float Lane = RoadKit.LaneOffset;
    private const float Turn = 13f;

    /// <summary>Bays lie this far right of the lane's centre, the kerb at their right.</summary>
    private const float BayOffset = (RoadKit.Width / 2f) - BusStopPrefab.KerbOffset;

    /// <summary>North up Quay Road, right along Bridge Row, right down Market Lane to the square.</summary>
    public static readonly Polyline Road = RoundedRoute.Through(
        [
            new(Level4Quarter.QuayRoad + Lane, 0f, -40f),
            new(Level4Quarter.QuayRoad + Lane, 0f, Level4Quarter.BridgeRow - Lane),
            new(Level4Quarter.MarketLane - Lane, 0f, Level4Quarter.BridgeRow - Lane),
            new(Level4Quarter.MarketLane - Lane, 0f, Level4Quarter.MarketLaneEnd + 20f),
        ],
        [Turn, Turn]);

    /// <summary>The pick-up stops in route order.</summary>
    public static readonly BusStops PickUps = new(
    [
        new BusStop(new(Level4Quarter.QuayRoad + BayOffset, 0f, 90f), 0f, "QuayStop", "Quay Road stop"),
        new BusStop(new(Level4Quarter.QuayRoad + BayOffset, 0f, 210f), 0f, "LockStop", "Lock stop"),
        new BusStop(new(130f, 0f, Level4Quarter.BridgeRow - BayOffset), 90f, "BridgeStop", "Bridge Row stop"),
    ]);

    /// <summary>The market-square terminus, which completes the level.</summary>
    public static readonly TerminusBay Terminus = new(new BusStop(new(Level4Quarter.MarketLane - BayOffset, 0f, 110f), 180f, "MarketTerminus", "Terminus"));

    public static readonly LevelDefinition Definition = new()
    {
        Number = 4,
        Objective = "Your first route with passengers!\nStop in each glowing bus bay,\nopen the door and let them board.\nSet them down at the market square.",
        LevelTime = 900f,
        Route = Road,
        // Rows between the stops, clear of the bays and the corners.
        Coins = CoinRows.Along(8f, 1.4f, (25f, 5), (160f, 5), (300f, 4), (400f, 5), (520f, 5), (620f, 4)),
        Finish = Terminus,
        Pieces = [PickUps],
        Autopilot = new AutopilotPlan { PointSpacing = 6f },
        // A golden late afternoon over the water: low warm sun, a pale haze.
        Look = new LevelLook
        {
            SunDirection = new Vector3(0.7f, -0.6f, 0.35f),
            SunColor = new Vector3(1f, 0.9f, 0.74f),
            AmbientColor = new Vector3(0.52f, 0.5f, 0.52f),
            SkyTop = new Vector3(0.3f, 0.5f, 0.8f),
            SkyHorizon = new Vector3(0.92f, 0.86f, 0.74f),
            FogColor = new Vector3(0.88f, 0.84f, 0.76f),
            FogStart = 160f,
            FogEnd = 650f,
        },
        Bounds = Level4Quarter.Bounds,
        World = (b, _) => Level4Quarter.Build(b),
    };
}
