using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>
/// Traffic on its loops, one car of it marked with an arrow: the bus follows it, comes up behind
/// it (it halts), stops it, and the driver walks to the gold spot by its door to hand over the
/// fine. Past <see cref="CameraDropAt"/> the chase camera drops lower for the close work of
/// following. Needs the driver on foot (<see cref="OnFoot"/>, listed before it).
/// </summary>
public sealed record TrafficDuty(IReadOnlyList<TrafficLoop> Loops, TrafficCar Marked, IReadOnlyList<TrafficCar> Cars) : LevelPiece
{
    public const string ParentName = "Traffic";
    public const string MarkedName = "MarkedCar";
    public const string MarkedGoal = "Yellow car";
    public const string StopItNotice = "Press E to stop it";
    public const string PullUpNotice = "Pull up behind it in its lane";

    /// <summary>Metres along the route where the chase camera drops lower behind the bus.</summary>
    public float CameraDropAt { get; init; } = 60f;

    public override PieceStage Stage => PieceStage.WithCars;

    public override void Build(LevelContext level)
    {
        var b = level.Builder;
        var onFoot = level.OnFoot;
        var traffic = b.Object(ParentName);
        var paths = TrafficCar.Paths(b, Loops);
        var marked = Marked.Build(b, traffic, MarkedName, paths, onFoot.Traffic);
        var arrow = Parts.Moving(b, marked, "Marker", Mesh.Cone(1.1f, 1.3f), Material.Hex(0xF2B233, emissive: 0.6f), new Vector3(0f, 3.4f, 0f));
        arrow.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        // Walking up to the car, the marker over its roof would fill the view.
        marked.Add(new HiddenNearTheView { marker = arrow.GetComponent<MeshRenderer>() });
        for (var i = 0; i < Cars.Count; i++)
        {
            Cars[i].Build(b, traffic, $"{Cars[i].Kind}{i + 1}", paths, onFoot.Traffic);
        }
        var fine = OnFootKit.FinePoint(b, traffic, marked, onFoot);
        Lead(b, level, marked);
        Goals(level, marked, fine.Transform);
        CameraDrop(b, level.Route);
        b.Object("TrafficColliders").Add(new EnableTrafficColliders { trafficCars = TrafficKit.SolidBoxes(traffic) });

        b.Object("FineMissionAutopilot").Add(new FineMissionAutopilot
        {
            markedCar = marked,
            stopCarButton = onFoot.Traffic.StopCarButton.GetComponent<Engine.UI.Button>(),
            driver = onFoot.Driver,
            pad = onFoot.Keys.pad,
            finePoint = fine.Transform,
            fineDialog = onFoot.FineDialog,
            fineOk = onFoot.FineOk,
            danceDialog = onFoot.DanceDialog,
            danceYes = onFoot.DanceYes,
            danceNo = onFoot.DanceNo,
        });
    }

    /// <summary>The marked car waits for a bus that falls behind and flashes its indicators before it turns.</summary>
    private void Lead(SceneBuilder b, LevelContext level, SceneObject marked)
    {
        var (left, right) = TrafficKit.Indicators(b, marked, Marked.Kind);
        marked.Add(new LeadCar
        {
            gap = marked.GetComponent<TrafficGap>(),
            mover = marked.GetComponent<PathMover>(),
            controller = level.Controller,
            leftSignals = left,
            rightSignals = right,
        });
    }

    /// <summary>
    /// The arrow's goals, first that applies first: on foot by the pulled-over car, the fine spot;
    /// on foot before it, the bus to get back into; the car halted by the bus, with what to do
    /// there (Stop car is offered only from behind it in its lane); the car to follow.
    /// </summary>
    private static void Goals(LevelContext level, SceneObject marked, Transform finePoint)
    {
        var driver = level.OnFoot.Driver;
        var pulledOver = marked.GetComponent<TrafficStop>()!.parkingpath!;
        var mover = marked.GetComponent<PathMover>()!;
        var controller = level.Controller;
        var car = marked.Transform;
        level.Goals.Add(new MovingGoal("Fine spot", () => finePoint.Position, () => driver.ActiveInHierarchy && pulledOver.ActiveInHierarchy));
        level.Goals.Add(new MovingGoal("Bus", () => controller.player?.Transform.Position ?? car.Position, () => driver.ActiveInHierarchy));
        var stopCar = level.OnFoot.Traffic.StopCarButton;
        level.Goals.Add(new MovingGoal(MarkedGoal, () => car.Position, () => mover.IsPaused && !pulledOver.ActiveInHierarchy,
            () => stopCar.ActiveSelf ? StopItNotice : PullUpNotice));
        level.Goals.Add(new MovingGoal(MarkedGoal, () => car.Position, () => !pulledOver.ActiveInHierarchy));
    }

    /// <summary>The camera-height volume across the road at <see cref="CameraDropAt"/>.</summary>
    private void CameraDrop(SceneBuilder b, Polyline route)
    {
        var volume = b.Object("CameraDrop");
        volume.Transform.Position = route.PointAt(CameraDropAt) + new Vector3(0f, 2f, 0f);
        volume.Transform.LocalEulerAngles = new Vector3(0f, route.HeadingAt(CameraDropAt), 0f);
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(RoadKit.JunctionHalf * 2f, 4f, 3f) });
        volume.Add(new OffRoundAngle());
    }
}
