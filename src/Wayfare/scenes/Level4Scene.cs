using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>
/// "Level4": the first route with riders — up Quay Road beside the canal, along Bridge Row and
/// down Market Lane, picking up a passenger at each of three stops and setting them down at
/// the market-square terminus, which completes the level.
/// </summary>
public static class Level4Scene
{
    public const string Name = "Level4";

    public const string Objective = "Your first route with passengers!\nStop in each glowing bus bay,\nopen the door and let them board.\nSet them down at the market square.";

    public const float LevelTimeSeconds = 900f;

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

    /// <summary>The three pick-up bays in route order, then the terminus: where the bus is held and its heading.</summary>
    public static readonly (Vector3 Position, float Heading)[] Stops =
    [
        (new(Level4Quarter.QuayRoad + BayOffset, 0f, 90f), 0f),
        (new(Level4Quarter.QuayRoad + BayOffset, 0f, 210f), 0f),
        (new(130f, 0f, Level4Quarter.BridgeRow - BayOffset), 90f),
        (new(Level4Quarter.MarketLane - BayOffset, 0f, 110f), 180f),
    ];

    public static readonly string[] StopNames = ["QuayStop", "LockStop", "BridgeStop", "MarketTerminus"];

    /// <summary>What the route arrow calls the pick-up stops (the terminus is the level's finish).</summary>
    private static readonly string[] StopTitles = ["Quay Road stop", "Lock stop", "Bridge Row stop"];

    public static readonly LevelDefinition Definition = new()
    {
        Number = 4,
        Objective = Objective,
        LevelTime = LevelTimeSeconds,
        Route = Road,
        StartAt = 0f,
        Coins = CoinDistances().Select(d => Placement.OnRoute(d, 1.4f)).ToArray(),
        Finish = Placement.At(Stops[^1].Position, Stops[^1].Heading),
        FinishKind = FinishKind.None,
        Autopilot = new AutopilotPlan { PointSpacing = 6f, Stops = Stops.Select(s => Road.Project(s.Position).Distance).ToArray() },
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
        Missions = [BusStops],
    };

    /// <summary>The bays, each shown by the release of the one before; the first is shown from the start.</summary>
    private static void BusStops(LevelParts parts)
    {
        var b = parts.Builder;
        var wiring = new BayWiring(b.Runtime.Find("HUD")!, b.Runtime.Find("Main Camera")!);
        var stops = b.Object("BusStops");
        var (at, heading) = Stops[^1];
        SceneObject next = BusStopPrefab.DropOff(b, stops, StopNames[^1], at, heading, wiring, Stops.Length).Owner;
        for (var i = Stops.Length - 2; i >= 0; i--)
        {
            next.SetActive(false);
            (at, heading) = Stops[i];
            var pickUp = BusStopPrefab.PickUp(b, stops, StopNames[i], at, heading, wiring, i + 1);
            pickUp.FinalPosition = next;
            next = pickUp.Owner;
            parts.Places.Add(new RoutePlace(Road.Project(at).Distance, StopTitles[i]));
        }
    }

    /// <summary>Rows of coins between the stops, clear of the bays and the corners.</summary>
    private static IEnumerable<float> CoinDistances()
    {
        foreach (var (start, count) in new[] { (25f, 5), (160f, 5), (300f, 4), (400f, 5), (520f, 5), (620f, 4) })
        {
            for (var i = 0; i < count; i++)
            {
                yield return start + (i * 8f);
            }
        }
    }
}
