using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Levels.Level3;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

/// <summary>What a stunt-yard test adds to the yard: a time-trial clock, a stunt finish, ordered checkpoints.</summary>
internal sealed record StuntYardLayout(float? TimeTrial = null, bool Finish = true, int CheckPoints = 0);

/// <summary>
/// A small stunt level built by the game's level assembler: a deck around the start, water to
/// the east, a drop over a crash plane to the west, a stunt pad, a stunt trigger, a fan, a nitro
/// pickup, an ordinary finish and a stunt finish along +Z, and an opponent car with spinning
/// wheels, driven with the game's own buses.
/// </summary>
internal static class StuntYard
{
    public static readonly Vector3 Start = new(0f, 0.05f, 0f);
    public static readonly Vector3 OverWater = new(80f, 6f, 0f);
    public static readonly Vector3 OverDrop = new(-80f, 6f, 0f);
    public static readonly Vector3 PadAt = new(0f, 0f, 60f);
    public static readonly Vector3 StuntAt = new(0f, 2f, 100f);
    public static readonly Vector3 FanAt = new(30f, 4f, 40f);
    public static readonly Vector3 PickupAt = new(0f, 1.5f, -40f);
    public static readonly Vector3 FinishAt = new(0f, 0f, 160f);
    public static readonly Vector3 OpponentAt = new(-20f, 4f, 60f);
    public static readonly Vector3 OrdinaryFinishAt = new(20f, 1f, 120f);
    public const float CheckPointSpacing = 30f;

    public static HeadlessHost Host(StuntYardLayout? layout = null)
    {
        layout ??= new StuntYardLayout();
        var catalog = new SceneCatalog().Add(SceneNames.MainMenu, _ => { });
        for (var level = 1; level <= PrefsKeys.LevelCount; level++)
        {
            var number = level;
            catalog.Add(SceneNames.Level(level), b => Build(b, layout, number));
        }
        var host = new HeadlessHost(catalog);
        VideoAds.Attach(host.Runtime);
        host.Load("Level3");
        host.Step();
        return host;
    }

    private static void Build(SceneBuilder b, StuntYardLayout layout, int level) => LevelAssembler.Build(b, Definition(layout, level));

    private static LevelDefinition Definition(StuntYardLayout layout, int level) => new()
    {
        Number = level,
        Objective = "Land the jumps.",
        LevelTime = 600f,
        Route = new Polyline([Start with { Y = 0f }, FinishAt]),
        Finish = layout.Finish ? new StuntFinish(Placement.At(FinishAt, 0f)) : new NoFinish(),
        Pieces =
        [
            new Nitro(1f),
            .. layout.TimeTrial is { } seconds ? [new Countdown(seconds)] : Array.Empty<LevelPiece>(),
            new StuntCourse
            {
                CrashMats = [new StuntCourse.CrashMat("Pad", PadAt, new Vector3(12f, 1.5f, 4f))],
                Jumps = [new StuntCourse.Jump(StuntAt, new Vector3(10f, 4f, 2f))],
                Fans = [new StuntCourse.Fan("Fan", FanAt, 0f, 3f, 4f)],
                NitroPickups = [PickupAt],
            },
            .. layout.CheckPoints > 0
                ? [new OrderedCheckPoints([.. Enumerable.Range(0, layout.CheckPoints).Select(i => Placement.At(new Vector3(0f, 0f, -80f - (i * CheckPointSpacing)), 180f))])]
                : Array.Empty<LevelPiece>(),
            new OrdinaryFinishAndOpponent(),
        ],
        AirControls = true,
        Look = Level3Scene.Definition.Look,
        Bounds = new WorldBounds(-160f, 160f, -320f, 320f, EdgeGround: 0f, Lowest: -30f),
        World = (b, _) => Yard(b),
    };

    /// <summary>The deck, the quay by the water and the drop over a crash plane.</summary>
    private static void Yard(SceneBuilder b)
    {
        var yard = b.Object("Yard");
        StuntKit.Ground(b, yard, "Deck", Vector3.Zero, new Vector3(60f, 1f, 400f), StuntKit.Deck);
        StuntKit.Ground(b, yard, "Quay", new Vector3(100f, 0f, 0f), new Vector3(10f, 1f, 20f), StuntKit.Deck);
        StuntKit.Water(b, yard, "Sea", new Vector3(80f, -1f, 0f), new Vector2(30f, 60f));
        StuntKit.CrashPlane(b, yard, new Vector3(-80f, -30f, 0f), new Vector2(60f, 60f));
    }

    /// <summary>An ordinary finish volume beside the course, and an opponent car with spinning wheels.</summary>
    private sealed record OrdinaryFinishAndOpponent : LevelPiece
    {
        public override void Build(LevelContext level)
        {
            var b = level.Builder;
            var ordinary = b.Object("OrdinaryFinish");
            ordinary.Tag = CheckPointScript.FinishTag;
            ordinary.Transform.Position = OrdinaryFinishAt;
            ordinary.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(8f, 4f, 4f) });
            var opponent = b.Object("OpponentCar");
            opponent.Tag = StuntFailScript.OpponentTag;
            opponent.Transform.Position = OpponentAt;
            opponent.Add(new Rigidbody { Mass = 1200f });
            opponent.Add(new BoxCollider { Size = new Vector3(2f, 1.4f, 4f) });
            var wheels = b.Object("Wheels", opponent);
            var front = b.Object("FrontRight", wheels);
            wheels.Add(new wheelrotation { wheelFR = front.Transform });
        }
    }

    // ---- reading and driving the yard ---------------------------------------------------

    public static Rigidbody Body(this HeadlessHost host) => host.DrivenBus().GetComponent<Rigidbody>()!;

    public static VehicleNitro Nitro(this HeadlessHost host) => host.DrivenBus().GetComponent<VehicleNitro>()!;

    public static VehicleCameraController ChaseCamera(this HeadlessHost host) => host.Object("Main Camera").GetComponent<VehicleCameraController>()!;

    /// <summary>Puts the driven bus (its root is under the middle of its floor) at a spot, facing +Z.</summary>
    public static void PlaceBus(this HeadlessHost host, Vector3 position, Vector3 velocity = default)
    {
        var body = host.Body();
        host.DrivenBus().Transform.SetPositionAndRotation(position, Quaternion.Identity);
        body.Velocity = velocity;
        body.AngularVelocity = Vector3.Zero;
    }
}
