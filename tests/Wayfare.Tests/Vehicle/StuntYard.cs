using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

/// <summary>What a stunt-yard test adds to the yard: a time-trial clock, a stunt finish, ordered checkpoints.</summary>
internal sealed record StuntYardLayout(float? TimeTrial = null, bool Finish = true, int CheckPoints = 0);

/// <summary>
/// A small level made of the game's level frame, nitro HUD and stunt kit around four box
/// buses with real rigid bodies (the vehicle package's default bus): a deck tagged
/// as ground around the start, water to the east, a drop over a crash plane to the west, a
/// stunt pad, a stunt trigger, a fan, a nitro pickup, an ordinary finish and a stunt finish along +Z, and an
/// opponent car with spinning wheels.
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

    private static void Build(SceneBuilder b, StuntYardLayout layout, int level)
    {
        var frame = LevelFrame.Build(b, new LevelFrameSettings(level, "Land the jumps.", 600f, AirControls: true));
        var nitro = NitroHud.Build(b, frame.Hud, frame.Controller, charge: 1f);
        var course = b.Object("Course");
        StuntKit.Ground(b, course, "Deck", Vector3.Zero, new Vector3(60f, 1f, 400f), StuntKit.Deck);
        StuntKit.Ground(b, course, "Quay", new Vector3(100f, 0f, 0f), new Vector3(10f, 1f, 20f), StuntKit.Deck);
        StuntKit.Water(b, course, "Sea", new Vector3(80f, -1f, 0f), new Vector2(30f, 60f));
        StuntKit.CrashPlane(b, course, new Vector3(-80f, -30f, 0f), new Vector2(60f, 60f));
        StuntKit.StuntPad(b, course, "Pad", PadAt, new Vector3(12f, 1.5f, 4f));
        StuntKit.StuntTrigger(b, course, StuntAt, new Vector3(10f, 4f, 2f), 0f);
        StuntKit.Fan(b, course, "Fan", FanAt, 0f, 3f, 4f);
        StuntKit.NitroPickup(b, course, PickupAt);
        if (layout.Finish)
        {
            StuntKit.StuntFinish(b, course, FinishAt, new Vector2(12f, 8f), 0f);
        }
        var ordinary = b.Object("OrdinaryFinish", course);
        ordinary.Tag = CheckPointScript.FinishTag;
        ordinary.Transform.Position = OrdinaryFinishAt;
        ordinary.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(8f, 4f, 4f) });
        var checkPoints = b.Object("CheckPoints");
        for (var i = 0; i < layout.CheckPoints; i++)
        {
            var gate = b.Object("Gate" + (i + 1), checkPoints);
            gate.Tag = VehicleGameControl.CheckPointTag;
            gate.Transform.Position = new Vector3(0f, 2f, -80f - (i * CheckPointSpacing));
            gate.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 4f, 2f) });
        }

        Opponent(b);
        var cars = b.Object("Cars");
        cars.Tag = VehicleManager.CarsTag;
        for (var i = 0; i < PrefsKeys.BusCount; i++)
        {
            var bus = VehicleBuilder.Build(b, "Bus" + (i + 1), new VehicleLayout(), cars).Owner;
            bus.Transform.Position = Start + new Vector3(i * 4f, 0f, -200f * i);
            BusGameParts.Add(b, bus, 11f, 2.1f, null);
            BusStuntParts.Add(b, bus, nitro, layout.CheckPoints > 0 ? checkPoints : null);
            bus.SetActive(false);
        }

        b.Object(GameplayScript.CoinsName);
        if (layout.TimeTrial is { } seconds)
        {
            b.Object("TimeTrial").Add(new TimeTrialScript { leveltime = seconds }).Owner.Add(new Wayfare.Engine.UI.UIText());
        }
    }

    private static void Opponent(SceneBuilder b)
    {
        var opponent = b.Object("OpponentCar");
        opponent.Tag = StuntFailScript.OpponentTag;
        opponent.Transform.Position = OpponentAt;
        opponent.Add(new Rigidbody { Mass = 1200f });
        opponent.Add(new BoxCollider { Size = new Vector3(2f, 1.4f, 4f) });
        var wheels = b.Object("Wheels", opponent);
        var front = b.Object("FrontRight", wheels);
        wheels.Add(new wheelrotation { wheelFR = front.Transform });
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
