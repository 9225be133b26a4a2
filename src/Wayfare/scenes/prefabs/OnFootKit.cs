using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Vehicle;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The on-foot pieces a level and its tests reach for.</summary>
public sealed record OnFootParts(ExitCarScript Exit, PlayerSitInCar SitInCar, SceneObject Driver, TrafficControls Traffic, SceneObject FineDialog, SceneObject DanceDialog, OnFootControls Keys)
{
    public required Button FineOk { get; init; }

    public required Button DanceYes { get; init; }

    public required Button DanceNo { get; init; }
}

/// <summary>
/// What a level needs for the driver to get out and walk: on each bus a "sitcar" volume and an
/// exit point by the door; the walking driver (tagged "challan") with its camera pivot, the
/// get-in volume and its controllers; the dancing double; the get-out, get-in and stop-car
/// buttons; the walking pad with a jump button; the fine and dance dialogs; the dance music; and
/// the keyboard and gamepad on all of these.
/// </summary>
public static class OnFootKit
{
    public const string DriverName = "Driver";
    public const string PivotName = "PlayerCom";
    public const int DriverLook = 11;

    public static OnFootParts Build(SceneBuilder b, SceneObject hud, SpeedMeter speedometer, SceneObject cars)
    {
        var root = b.Object("OnFoot");
        var exit = root.Add(new ExitCarScript());
        var sit = Driver(b, root, exit);
        exit.FakePoliceMan = FigureMoves.Build(b, root, "DancingDriver", Vector3.Zero, 0f, DriverLook, FigureMoves.Dance);
        exit.FakePoliceMan.Add(new FaceTheCamera());
        exit.FakePoliceMan.SetActive(false);
        var dance = b.Object("DanceSound", root).Add(new AudioSource { Clip = DanceMusic.Clip, Loop = true, PlayOnStart = true, Enabled = false });
        exit.Dancesound = dance;
        exit.GPsound = b.Runtime.Find(GameplayScript.EngineSoundName)?.GetComponent<AudioSource>();

        var canvas = hud;
        exit.speedmeter = speedometer.Owner;
        // The context buttons stand in a column beside the camera and pause buttons, each in a
        // place of its own, clear of the speedometer and of each other on every window shape.
        var getOut = Button(b, "ExitCarButton", canvas, TopRight, new Vector2(-224f, -34f), "Get out", exit.ExitCarClicked);
        exit.exitCarButton = getOut;
        sit.exitButton = getOut;
        var getIn = Button(b, "EnterCarButton", canvas, TopRight, new Vector2(-224f, -186f), "Get in", sit.EnterButtonClicked);
        getIn.SetActive(false);
        sit.enterCarButton = getIn;
        var stop = Button(b, "StopCarButton", canvas, TopRight, new Vector2(-224f, -110f), "Stop car");
        var stopImage = stop.GetComponent<UIImage>()!;
        stopImage.Color = UIGraphic.Hex(0xD2352B);
        stop.GetComponent<Button>()!.OnClick.Add(() => TrafficStop.TrafficCar?.GetComponent<TrafficStop>()?.StopCarClicked());
        stop.SetActive(false);

        var walking = Fill(b, "WalkingControls", canvas);
        var pad = Place(b, "WalkingPad", walking, BottomLeft, new Vector2(40f, 40f), new Vector2(240f, 240f));
        // The pad takes the finger; the knob on it is only drawn.
        Touchable(Image(pad, ControlFace, ImageShape.Circle));
        var knob = Place(b, "Knob", pad, Centre, Vector2.Zero, new Vector2(100f, 100f));
        Image(knob, Light with { W = 0.85f }, ImageShape.Circle);
        var walkingPad = pad.Add(new WalkingPad { knob = knob.Transform });
        var jump = Button(b, "JumpButton", walking, BottomRight, new Vector2(-60f, 60f), "Jump");
        walking.SetActive(false);
        exit.joystick = walking;
        exit.MyJoystick = walking;
        sit.joystick = walking;

        var dialogs = Canvas(b, "MissionDialogs", 9);
        var (fine, finePanel) = Dialog(b, "FineDialog", dialogs, 360f, "Traffic fine");
        Text(b, "Ticket", Place(b, "Body", finePanel, Centre, new Vector2(0f, 20f), new Vector2(540f, 150f)),
            "Speeding in town: 50 fine.\nHand the driver the ticket?", 32f, Light);
        var ok = Button(b, "OkButton", finePanel, BottomCentre, new Vector2(0f, 30f), "OK", exit.OkButtonclicked);
        fine.SetActive(false);
        var (danceDialog, dancePanel) = Dialog(b, "DanceDialog", dialogs, 340f, "Fine paid!");
        Text(b, "Offer", Place(b, "Body", dancePanel, Centre, new Vector2(0f, 20f), new Vector2(540f, 130f)), "Celebrate with a dance?", 34f, Light);
        var yes = Button(b, "YesButton", dancePanel, BottomCentre, new Vector2(-100f, 30f), "Dance!", exit.DanceDialogYesButtonClicked);
        var no = Button(b, "NoButton", dancePanel, BottomCentre, new Vector2(100f, 30f), "No thanks", exit.DanceDialogNoButtonClicked);
        danceDialog.SetActive(false);
        exit.DanceDialog = danceDialog;

        // One press of the context key is for the first of these that is shown.
        SceneObject[] context = [ok, yes, stop, getIn, getOut];
        for (var i = 0; i < context.Length; i++)
        {
            context[i].Add(new ContextActionKey { order = i });
        }
        var keys = root.Add(new OnFootControls { declineButton = no.GetComponent<Button>(), pad = walkingPad, exit = exit });
        jump.GetComponent<Button>()!.OnClick.Add(keys.Jump);
        Buses(b, cars, exit, sit);
        return new OnFootParts(exit, sit, exit.player!, new TrafficControls(stop, stopImage), fine, danceDialog, keys)
        {
            FineOk = ok.GetComponent<Button>()!,
            DanceYes = yes.GetComponent<Button>()!,
            DanceNo = no.GetComponent<Button>()!,
        };
    }

    /// <summary>The walking driver, hidden until the driver gets out; its own figure is the one hidden when the dance starts.</summary>
    private static PlayerSitInCar Driver(SceneBuilder b, SceneObject root, ExitCarScript exit)
    {
        var (driver, pivot, sit) = Walker(b, root, DriverName, DriverLook);
        driver.Tag = ChallanPositionScript.ChallanTag;
        // A dark disc under the feet; the dance leaves it standing where the driver stood.
        Parts.Moving(b, driver, ExitCarScript.DanceChildName, Mesh.Cylinder(0.8f, 0.02f), Material.Hex(0x22252B), new Vector3(0f, 0.02f, 0f));
        exit.player = driver;
        exit.playerCom = pivot;
        exit.PlayerAnimator = driver;
        return sit;
    }

    /// <summary>
    /// A character who walks on the keys and the pad, hidden until needed: its camera pivot at
    /// head height and the reach of the get-in button round its chest.
    /// </summary>
    public static (SceneObject Walker, SceneObject Pivot, PlayerSitInCar SitInCar) Walker(SceneBuilder b, SceneObject parent, string name, int look)
    {
        var walker = FigureMoves.Build(b, parent, name, Vector3.Zero, 0f, look);
        walker.Add(new CharacterController { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        walker.Add(new CharacterMovement());
        walker.Add(new PadWalking());
        walker.Add(new FigureMotion());
        var pivot = Parts.Group(b, walker, PivotName, new Vector3(0f, 1.3f, 0f));
        // An arm's length round the chest, clear of the ground.
        var reach = b.Object("GetInReach", walker);
        reach.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        reach.Add(new SphereCollider { Radius = 1.6f, IsTrigger = true });
        var sit = reach.Add(new PlayerSitInCar { player = walker });
        walker.SetActive(false);
        return (walker, pivot, sit);
    }

    /// <summary>On each bus: the "sitcar" volume the get-in reach and the traffic look for, and the exit point by the front door.</summary>
    private static void Buses(SceneBuilder b, SceneObject cars, ExitCarScript exit, PlayerSitInCar sit)
    {
        var bodies = new Rigidbody?[4];
        var pivots = new SceneObject?[4];
        var exits = new Transform?[4];
        for (var i = 0; i < Math.Min(4, cars.Transform.ChildCount); i++)
        {
            var bus = cars.Transform.GetChild(i).Owner;
            var design = BusCatalog.ForGarageNumber(i + 1);
            var volume = b.Object("SitCar", bus);
            volume.Tag = PlayerSitInCar.VehicleTag;
            volume.Transform.LocalPosition = new Vector3(0f, design.Height * 0.5f, 0f);
            volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(design.Width, design.Height * 0.7f, design.Length) });
            exits[i] = Parts.Group(b, bus, "ExitPoint", new Vector3(design.Width / 2f + 1.2f, 0.1f, design.Length / 2f - 2f)).Transform;
            bodies[i] = bus.GetComponent<Rigidbody>();
            pivots[i] = bus.GetComponent<Engine.Vehicles.VehicleViewConfiguration>()?.LookAtPoint?.Owner ?? bus;
        }
        (exit.carKinematic1, exit.carKinematic2, exit.carKinematic3, exit.carKinematic4) = (bodies[0], bodies[1], bodies[2], bodies[3]);
        (exit.playerPos1, exit.playerPos2, exit.playerPos3, exit.playerPos4) = (exits[0], exits[1], exits[2], exits[3]);
        (sit.carCom1, sit.carCom2, sit.carCom3, sit.carCom4) = (pivots[0], pivots[1], pivots[2], pivots[3]);
    }

    /// <summary>
    /// The fine point beside a traffic car (its own volume kept on a marker on the car), the
    /// fined driver who steps out when the ticket is handed over, and the car's guide path.
    /// </summary>
    public static ChallanPositionScript FinePoint(SceneBuilder b, SceneObject parent, SceneObject car, OnFootParts onFoot)
    {
        var stop = car.GetComponent<TrafficStop>()!;
        var marker = Parts.Group(b, car, "FineMarker", new Vector3(2.4f, 0f, 1.2f), -90f);
        Parts.Moving(b, marker, "Spot", Mesh.Cylinder(1.4f, 0.03f), Material.Hex(0xF2B233), new Vector3(0f, 0.04f, 0f)).Transform.SetParent(stop.parkingpath!.Transform, true);
        var point = b.Object("FinePoint", parent);
        point.Add(new Rigidbody { IsKinematic = true });
        point.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1.6f, 1.6f, 1.6f), Center = new Vector3(0f, 1.2f, 0f) });
        point.Add(new StayAtMarker { marker = marker.Transform });
        var fined = FigureMoves.Build(b, car, "FinedDriver", new Vector3(1.6f, 0f, -0.6f), 90f, 4);
        fined.GetComponent<Animator>()!.Enabled = false;
        fined.SetActive(false);
        return point.Add(new ChallanPositionScript { challandialouge = onFoot.FineDialog, passengercharacter = fined, parkingpath = stop.parkingpath });
    }
}
