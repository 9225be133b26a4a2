using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level5;

/// <summary>
/// "Level5": traffic duty downtown at dusk. Cars, vans and an emergency car drive their loops
/// round four blocks; the bus follows the yellow car with the arrow over it, comes up behind it
/// (it halts), stops it, and the driver walks along the green arrows to the gold spot by its
/// door, hands over the fine and may dance before the level ends.
/// </summary>
public static class Level5Scene
{
    /// <summary>The loop the marked car drives (the south-west block), and where along it the bus and the car start.</summary>
    private static readonly Polyline MarkedLoop = Level5Grid.Loop(0, 0);
    private static readonly float WestEdgeStart = MarkedLoop.Length - (Level5Grid.Streets[1] - (2f * RoadKit.JunctionHalf));
    private static readonly float BusStart = WestEdgeStart + 3f;
    private static readonly float MarkedStart = BusStart + 27f;

    /// <summary>The drive: from the start round the marked car's block, once and a half.</summary>
    private static readonly Polyline Drive = Level5Grid.Stretch(MarkedLoop, BusStart, BusStart + (MarkedLoop.Length * 1.5f), 4f);

    /// <summary>The loops round the four blocks, column by column.</summary>
    private static readonly TrafficLoop[] Loops =
        [.. from column in new[] { 0, 1 } from row in new[] { 0, 1 } select new TrafficLoop($"Loop{column}{row}", Level5Grid.Loop(column, row))];

    private const int SouthWest = 0, NorthWest = 1, SouthEast = 2, NorthEast = 3;
    private const float VanSpeed = 7.5f;

    /// <summary>Each loop's cars: kind, paint, and where along the loop it starts (metres).</summary>
    private static readonly TrafficCar[] Cars =
    [
        new(SouthWest, TrafficKind.Van, 0xF1F1EE, 150f, VanSpeed),
        new(NorthWest, TrafficKind.Emergency, 0xF4F6FA, 200f),
        new(NorthWest, TrafficKind.Car, 0x2E86C1, 20f),
        new(NorthWest, TrafficKind.Car, 0xC0392B, 370f),
        new(NorthEast, TrafficKind.Van, 0x27AE60, 60f, VanSpeed),
        new(NorthEast, TrafficKind.Car, 0x8E44AD, 250f),
        new(NorthEast, TrafficKind.Car, 0x2C3E50, 420f),
        new(SouthEast, TrafficKind.Car, 0xE67E22, 30f),
        new(SouthEast, TrafficKind.Van, 0x7F8C8D, 210f, VanSpeed),
        new(SouthEast, TrafficKind.Car, 0x1B1B1D, 380f),
    ];

    public static readonly LevelDefinition Definition = new()
    {
        Number = 5,
        Objective = "Traffic duty! Follow the yellow car\nwith the arrow over it, stop it,\nwalk to the gold spot by its door\nand hand the driver the fine.",
        LevelTime = 900f,
        Route = Drive,
        Coins = [.. Enumerable.Range(0, 6).Select(i => Placement.OnRoute(8f + (i * 5f), 1.2f))],
        Finish = new NoFinish(),
        Pieces = [new OnFoot(), new TrafficDuty(Loops, new TrafficCar(SouthWest, TrafficKind.Car, 0xF2C230, MarkedStart, 6.5f), Cars)],
        Autopilot = new AutopilotPlan { CruiseSpeed = 10f, PointSpacing = 8f },
        // Dusk: a low orange sun across the towers, a violet sky, a warm haze down the avenues.
        Look = new LevelLook
        {
            SunDirection = new Vector3(0.8f, -0.35f, 0.45f),
            SunColor = new Vector3(1f, 0.72f, 0.48f),
            AmbientColor = new Vector3(0.42f, 0.38f, 0.5f),
            SkyTop = new Vector3(0.27f, 0.22f, 0.48f),
            SkyHorizon = new Vector3(0.98f, 0.62f, 0.4f),
            FogColor = new Vector3(0.8f, 0.56f, 0.46f),
            FogStart = 120f,
            FogEnd = 520f,
        },
        Bounds = Level5District.Bounds,
        World = (b, _) => Level5District.Build(b),
    };
}
