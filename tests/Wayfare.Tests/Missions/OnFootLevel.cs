using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Missions;

/// <summary>
/// The test level with the on-foot kit, and two traffic cars on a straight lane north along
/// x = 0 from z = 40 (the lead car "Marked" with the fine point beside it, "Follower" 20 m
/// behind), a traffic stop at (60, 0, 20), a camera-height volume at (-60, 0, 20), and the
/// traffic-collider switch.
/// </summary>
internal static class OnFootLevel
{
    public static readonly Vector3 TrafficStopAt = new(60f, 1f, 20f);
    public static readonly Vector3 CameraVolumeAt = new(-60f, 1f, 20f);
    public const float LaneStart = 40f;

    public static HeadlessHost Host(int selectedBus = 1, bool trafficMoves = true) =>
        TestLevel.Host(new TestLevelLayout(Coins: 0, Pieces: [new OnFoot(), new LaneTraffic(trafficMoves)]),
            prepare: prefs => prefs.SetInt(PrefsKeys.SelectedBus, selectedBus));

    /// <summary>The two cars on their lane, the fine point, the traffic stop and the camera-height volume.</summary>
    private sealed record LaneTraffic(bool Moves) : LevelPiece
    {
        public override PieceStage Stage => PieceStage.WithCars;

        public override void Build(LevelContext level)
        {
            var b = level.Builder;
            var onFoot = level.OnFoot;
            var traffic = b.Object("Traffic");
            var lane = b.Object("Lane", traffic).Add(new WaypointPath { Line = new Polyline([new(0f, 0f, LaneStart - 20f), new(0f, 0f, LaneStart), new(0f, 0f, 600f)]) });
            var marked = TrafficKit.Build(b, traffic, "Marked", TrafficKind.Emergency, lane, 1, 0xF1F1EE, onFoot.Traffic, Moves ? TrafficKit.TownSpeed : 0f);
            TrafficKit.Build(b, traffic, "Follower", TrafficKind.Van, lane, 0, 0xC0392B, onFoot.Traffic, Moves ? TrafficKit.TownSpeed : 0f);
            OnFootKit.FinePoint(b, traffic, marked, onFoot);
            b.Object("Switch").Add(new EnableTrafficColliders { trafficCars = TrafficKit.SolidBoxes(traffic) });

            var stop = b.Object("TrafficStopVolume");
            stop.Transform.Position = TrafficStopAt;
            stop.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 4f, 6f) });
            stop.Add(new carsstop());
            var camera = b.Object("CameraVolume");
            camera.Transform.Position = CameraVolumeAt;
            camera.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 4f, 6f) });
            camera.Add(new OffRoundAngle());
        }
    }

    public static ExitCarScript Exit(this HeadlessHost host) => host.Runtime.FindObjectOfType<ExitCarScript>()!;

    public static SceneObject Driver(this HeadlessHost host) => host.Object("OnFoot/" + OnFootKit.DriverName);

    /// <summary>
    /// The name is the object's name under "Traffic"; the result is declared non-null, so it suits
    /// only objects that carry a TrafficStop.
    /// </summary>
    public static TrafficStop Car(this HeadlessHost host, string name) => host.Object("Traffic/" + name).GetComponent<TrafficStop>()!;
}
