using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level9;

/// <summary>
/// "Level9": the early shift at the harbour on a misty morning. The route runs the dock roads
/// round the outside of the grid — along the quay under the cranes and past the ferry, up by the
/// tank farm, back along the warehouse row and down to the container yard's gate — against the
/// clock, with five stops, the terminus, and cars and vans circling every block.
/// </summary>
public static class Level9Scene
{
    private const float Lane = RoadKit.LaneOffset;
    private const float Turn = 12f;

    /// <summary>Bays lie this far right of the lane's centre, the kerb at their right.</summary>
    private const float BayOffset = (RoadKit.Width / 2f) - BusStopPrefab.KerbOffset;

    /// <summary>Seconds on the clock: the autopilot's careful drive needs about 185 of them, a good driver far fewer.</summary>
    public const float CountdownSeconds = 230f;

    private static readonly float[] Avenues = Level9Harbour.Avenues;
    private static readonly float[] Streets = Level9Harbour.Streets;
    private static readonly float West = Avenues[0];
    private static readonly float East = Avenues[^1];
    private static readonly float South = Streets[0];
    private static readonly float North = Streets[^1];

    /// <summary>
    /// Round the outside of the grid anticlockwise, in the outer lanes: east along the quay, north
    /// by the tank farm, west along the warehouse row and south by the container yard. The cars
    /// circling the blocks come the other way in the inner lanes and turn across the bus's front at
    /// the junctions.
    /// </summary>
    public static readonly Polyline Road = RoundedRoute.Through(
        [
            new(West + 20f, 0f, South - Lane),
            new(East + Lane, 0f, South - Lane),
            new(East + Lane, 0f, North + Lane),
            new(West - Lane, 0f, North + Lane),
            new(West - Lane, 0f, 150f),
        ],
        [Turn, Turn, Turn]);

    /// <summary>The pick-up stops in route order.</summary>
    public static readonly BusStops PickUps = new(
    [
        new BusStop(new(110f, 0f, South - BayOffset), 90f, "CraneQuayStop", "Crane Quay stop"),
        new BusStop(new(400f, 0f, South - BayOffset), 90f, "FerryStop", "Ferry Terminal stop"),
        new BusStop(new(East + BayOffset, 0f, 195f), 0f, "TankFarmStop", "Tank Farm stop"),
        new BusStop(new(395f, 0f, North + BayOffset), 270f, "WarehouseStop", "Warehouse Row stop"),
        new BusStop(new(240f, 0f, North + BayOffset), 270f, "FishMarketStop", "Fish Market stop"),
    ]);

    /// <summary>The terminus at the container yard's gate, which completes the level.</summary>
    public static readonly TerminusBay Terminus = new(new BusStop(new(West - BayOffset, 0f, 175f), 180f, "YardGateTerminus", "Terminus"));

    /// <summary>The loops round the six blocks, column by column.</summary>
    private static readonly TrafficLoop[] Loops =
        [.. from column in new[] { 0, 1, 2 } from row in new[] { 0, 1 } select new TrafficLoop($"Loop{column}{row}", Level9Harbour.Loop(column, row))];

    private const int YardSouth = 0, YardNorth = 1, QuaySouth = 2, QuayNorth = 3, FerrySouth = 4, FerryNorth = 5;
    private const float VanSpeed = 7.5f;

    /// <summary>Each loop's cars and vans: kind, paint, where along the loop it starts (metres), speed.</summary>
    private static readonly TrafficCar[] Cars =
    [
        new(YardSouth, TrafficKind.Van, 0xF1F1EE, 275f, VanSpeed),
        new(YardSouth, TrafficKind.Car, 0x2E86C1, 345f),
        new(YardNorth, TrafficKind.Car, 0xC0392B, 60f),
        new(QuaySouth, TrafficKind.Car, 0xE67E22, 300f),
        new(QuaySouth, TrafficKind.Van, 0x7F8C8D, 380f, VanSpeed),
        new(QuayNorth, TrafficKind.Car, 0x8E44AD, 20f),
        new(FerrySouth, TrafficKind.Van, 0xD4AC0D, 420f, VanSpeed),
        new(FerryNorth, TrafficKind.Car, 0x16A085, 100f),
    ];

    public static readonly LevelDefinition Definition = new()
    {
        Number = 9,
        Objective = "The early shift at the harbour!\nPick up the dock workers at five stops\nand set them down at the yard gate\nbefore the clock runs out. Mind the traffic.",
        // The controller's own clock outlasts the countdown, which ends the level first.
        LevelTime = CountdownSeconds + 60f,
        Route = Road,
        StartAt = 2f,
        // Rows between the stops, clear of the bays and the corners.
        Coins = CoinRows.Along(8f, 1.4f, (20f, 4), (130f, 5), (410f, 4), (490f, 5), (670f, 4), (740f, 5), (990f, 5), (1130f, 4), (1220f, 4)),
        Finish = Terminus,
        Pieces = [new Countdown(CountdownSeconds), PickUps, new Traffic(Loops, Cars)],
        Autopilot = new AutopilotPlan { PointSpacing = 6f },
        // An early misty morning: a low pale sun through the haze off the water, the far cranes grey shapes.
        Look = new LevelLook
        {
            SunDirection = new Vector3(-0.75f, -0.32f, 0.45f),
            SunColor = new Vector3(1f, 0.88f, 0.74f),
            AmbientColor = new Vector3(0.56f, 0.58f, 0.62f),
            SkyTop = new Vector3(0.56f, 0.63f, 0.72f),
            SkyHorizon = new Vector3(0.9f, 0.86f, 0.82f),
            FogColor = new Vector3(0.8f, 0.82f, 0.84f),
            FogStart = 40f,
            FogEnd = 360f,
        },
        Bounds = Level9Harbour.Bounds,
        World = (b, _) => Level9Harbour.Build(b),
    };
}
