using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>
/// "Level5": traffic duty downtown at dusk. Cars, vans and an emergency car drive their loops
/// round four blocks; the bus follows the yellow car with the arrow over it, comes up behind it
/// (it halts), stops it, and the driver walks along the green arrows to the gold spot by its
/// door, hands over the fine and may dance before the level ends.
/// </summary>
public static class Level5Scene
{
    public const string Name = "Level5";

    public const string Objective = "Traffic duty! Follow the yellow car\nwith the arrow over it, stop it,\nwalk to the gold spot by its door\nand hand the driver the fine.";

    public const string MarkedName = "MarkedCar";

    /// <summary>The loop the marked car drives (the south-west block), and where along it the bus and the car start.</summary>
    private static readonly Polyline MarkedLoop = Level5Grid.Loop(0, 0);
    private static readonly float WestEdgeStart = MarkedLoop.Length - (Level5Grid.Streets[1] - (2f * RoadKit.JunctionHalf));
    private static readonly float BusStart = WestEdgeStart + 3f;
    private static readonly float MarkedStart = BusStart + 27f;

    /// <summary>The drive: from the start round the marked car's block, once and a half.</summary>
    private static readonly Polyline Drive = Level5Grid.Stretch(MarkedLoop, BusStart, BusStart + (MarkedLoop.Length * 1.5f), 4f);

    /// <summary>Each loop's cars: kind, paint, and where along the loop it starts (metres).</summary>
    private static readonly (int Column, int Row, TrafficKind Kind, int Paint, float Along)[] Cars =
    [
        (0, 0, TrafficKind.Van, 0xF1F1EE, 150f),
        (0, 1, TrafficKind.Emergency, 0xF4F6FA, 200f),
        (0, 1, TrafficKind.Car, 0x2E86C1, 20f),
        (0, 1, TrafficKind.Car, 0xC0392B, 370f),
        (1, 1, TrafficKind.Van, 0x27AE60, 60f),
        (1, 1, TrafficKind.Car, 0x8E44AD, 250f),
        (1, 1, TrafficKind.Car, 0x2C3E50, 420f),
        (1, 0, TrafficKind.Car, 0xE67E22, 30f),
        (1, 0, TrafficKind.Van, 0x7F8C8D, 210f),
        (1, 0, TrafficKind.Car, 0x1B1B1D, 380f),
    ];

    public static readonly LevelDefinition Definition = new()
    {
        Number = 5,
        Objective = Objective,
        LevelTime = 900f,
        Route = Drive,
        StartAt = 0f,
        Coins = [.. Enumerable.Range(0, 6).Select(i => Placement.OnRoute(8f + (i * 5f), 1.2f))],
        Finish = Placement.OnRoute(Drive.Length - 1f),
        FinishKind = FinishKind.None,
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
        Bounds = new WorldBounds(Level5Grid.West, Level5Grid.East, Level5Grid.South, Level5Grid.North),
        World = (b, _) => Level5District.Build(b),
        BusMissions = [TrafficDuty],
    };

    private static void TrafficDuty(LevelParts parts, SceneObject buses)
    {
        var b = parts.Builder;
        var onFoot = OnFootKit.Build(b, b.Runtime.Find("HUD")!, buses);
        var traffic = b.Object("Traffic");
        var loops = new Dictionary<(int, int), (WaypointPath Path, Polyline Line)>();
        for (var column = 0; column < 2; column++)
        {
            for (var row = 0; row < 2; row++)
            {
                var line = Level5Grid.Loop(column, row);
                var path = b.Object($"Loop{column}{row}").Add(new WaypointPath { Line = line });
                loops[(column, row)] = (path, line);
            }
        }
        var (markedPath, markedLine) = loops[(0, 0)];
        var marked = TrafficKit.Build(b, traffic, MarkedName, TrafficKind.Car, markedPath, Waypoint(markedLine, MarkedStart), 0xF2C230, onFoot.Traffic, 6.5f);
        var arrow = Parts.Moving(b, marked, "Marker", Mesh.Cone(1.1f, 1.3f), Material.Hex(0xF2B233, emissive: 0.6f), new Vector3(0f, 3.4f, 0f));
        arrow.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var number = 1;
        foreach (var (column, row, kind, paint, along) in Cars)
        {
            var (path, line) = loops[(column, row)];
            TrafficKit.Build(b, traffic, $"{kind}{number++}", kind, path, Waypoint(line, along), paint, onFoot.Traffic, kind == TrafficKind.Van ? 7.5f : TrafficKit.TownSpeed);
        }
        var fine = OnFootKit.FinePoint(b, traffic, marked, onFoot);
        CameraDrop(b, parts.Definition.Route);
        b.Object("TrafficColliders").Add(new EnableTrafficColliders { trafficCars = TrafficKit.SolidBoxes(traffic) });

        b.Object("FineMissionAutopilot").Add(new FineMissionAutopilot
        {
            markedCar = marked,
            stopCarButton = onFoot.Traffic.StopCarButton.GetComponent<Button>(),
            driver = onFoot.Driver,
            pad = onFoot.Keys.pad,
            finePoint = fine.Transform,
            fineDialog = onFoot.FineDialog,
            fineOk = onFoot.FineDialog.GetComponentInChildren<Button>(includeInactive: true),
            danceDialog = onFoot.DanceDialog,
            danceYes = onFoot.DanceDialog.Transform.Find("Panel/YesButton")!.Owner.GetComponent<Button>(),
            danceNo = onFoot.DanceDialog.Transform.Find("Panel/NoButton")!.Owner.GetComponent<Button>(),
        });
    }

    /// <summary>Past the first corner the chase camera drops lower behind the bus, for the close work of following a car.</summary>
    private static void CameraDrop(SceneBuilder b, Polyline route)
    {
        const float along = 60f;
        var volume = b.Object("CameraDrop");
        volume.Transform.Position = route.PointAt(along) + new Vector3(0f, 2f, 0f);
        volume.Transform.LocalEulerAngles = new Vector3(0f, route.HeadingAt(along), 0f);
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(RoadKit.JunctionHalf * 2f, 4f, 3f) });
        volume.Add(new OffRoundAngle());
    }

    /// <summary>The waypoint of a loop at (just before) a distance along it.</summary>
    private static int Waypoint(Polyline loop, float along)
    {
        var wrapped = along % loop.Length;
        var index = 0;
        while (index + 1 < loop.Count && loop.DistanceAt(index + 1) <= wrapped)
        {
            index++;
        }
        return index;
    }
}
