using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Play;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>Where the hotel's mission happens: the entrance bay and the final bay (where the bus's centre is held, facing +Z of the heading), the attendant's post, and the spot where the key changes hands with the heading the businessman faces.</summary>
public sealed record HotelLayout((Vector3 At, float Heading) EntranceBay, Vector3 Post, (Vector3 At, float Heading) FinalBay, (Vector3 At, float Heading) HandOver);

/// <summary>The hotel's pieces that the level and its tests reach for.</summary>
public sealed record HotelParts(HotelParkingScript Entrance, ParkingboyScript Attendant, Hotelfinallparking Final, SceneObject Valet, PlayerSitInCar ValetSitInCar, SceneObject ObjectiveDialog, SceneObject AttendantDialog, SceneObject ValetGetIn);

/// <summary>
/// The valet hand-over at a hotel: the entrance bay with its gauge, the objective dialog and the
/// guide path from the road; the attendant at his post, his dialog and the guide path there on
/// foot; the three-second hand-over scene (the businessman, the valet, the key in each hand,
/// its own camera); the attendant who walks to the bus and drives it; and the final bay with
/// its gauge and its guide path ("parking path"). Built once "Cars" and the driver on foot stand.
/// </summary>
public static class HotelKit
{
    public const string RootName = "Hotel";
    public const string EntranceName = "HotelBay";
    public const string PostName = "AttendantPost";
    public const string FinalName = "FinalBay";
    public const string ValetName = "Valet";
    public const int ValetLook = 6;
    private const int BusinessmanLook = 25;
    private static readonly Vector3 BayVolume = new(4f, 3f, 4f);
    private static readonly Material BayPaint = Material.Hex(0xF2C230);
    private static readonly Material MarkerLook = new(new Vector4(1f, 0.82f, 0.2f, 0.45f), Emissive: 0.8f);
    private static readonly Material GuideLook = Material.Hex(0x3CD070, emissive: 0.7f);
    private static readonly Material ArrowLook = Material.Hex(0xFFC93C, emissive: 0.9f);
    private static readonly Material KeyLook = Material.Hex(0xF2C230, emissive: 0.5f);

    public static HotelParts Build(SceneBuilder b, BayWiring wiring, SceneObject cars, OnFootParts onFoot, HotelLayout layout)
    {
        var root = b.Object(RootName);
        var dialogs = Canvas(b, "HotelDialogs", 9);
        var bodies = new Rigidbody?[4];
        var buses = new SceneObject?[4];
        var pivots = new SceneObject?[4];
        for (var i = 0; i < Math.Min(4, cars.Transform.ChildCount); i++)
        {
            buses[i] = cars.Transform.GetChild(i).Owner;
            bodies[i] = buses[i]!.GetComponent<Rigidbody>();
            pivots[i] = buses[i]!.Transform.Find(BusPrefab.PivotName)!.Owner;
        }
        // The driver on foot is the one the post knows.
        onFoot.Driver.Tag = HotelVehicle.AttendantTag;
        // Back in the bus, the camera follows the pivot the final bay turns.
        (onFoot.SitInCar.carCom1, onFoot.SitInCar.carCom2, onFoot.SitInCar.carCom3, onFoot.SitInCar.carCom4) = (pivots[0], pivots[1], pivots[2], pivots[3]);

        var attendant = Post(b, root, dialogs, wiring.MainCamera, onFoot, layout, pivots);
        var entrance = EntranceBay(b, root, wiring, dialogs, onFoot, layout, bodies, attendant.parkingboypath!);
        var final = FinalBay(b, root, wiring, layout, buses, pivots);
        attendant.finalparkingpath = final.Transform.Find(Hotelfinallparking.ParkingPathName)!.Owner;
        var valetSit = attendant.parkingboyoriginal!.Transform.Find("GetInReach")!.Owner.GetComponent<PlayerSitInCar>()!;
        return new HotelParts(entrance, attendant, final, attendant.parkingboyoriginal!, valetSit,
            entrance.hotelparkingobjectivedialouge!, attendant.parkingboydialouge!, valetSit.enterCarButton!);
    }

    /// <summary>The entrance bay under the canopy: painted box, glowing marker and arrow (hidden once parked), its volume, gauge, objective dialog and the guide path from the road.</summary>
    private static HotelParkingScript EntranceBay(SceneBuilder b, SceneObject root, BayWiring wiring, SceneObject dialogs, OnFootParts onFoot, HotelLayout layout, Rigidbody?[] bodies, SceneObject toAttendant)
    {
        var (at, heading) = layout.EntranceBay;
        var bay = Bay(b, root, EntranceName, at, heading);
        var marker = Marker(b, bay);
        var (dialog, panel) = Dialog(b, "HotelObjective", dialogs, 340f, "Welcome to the Grand");
        Text(b, "Body", Place(b, "Body", panel, Centre, new Vector2(0f, 20f), new Vector2(540f, 140f)),
            "Your bus is parked at the door.\nGet out and give the key to\nthe parking attendant.", 30f, Light);
        var hotel = bay.Add(new HotelParkingScript
        {
            parkingimage = Gauge(b, wiring, "HotelGauge", "Parking at the entrance", "HOTEL"),
            car1 = bodies[0], car2 = bodies[1], car3 = bodies[2], car4 = bodies[3],
            parkingimageobject = marker,
            exitcarbutton = onFoot.Exit.exitCarButton,
            hotelparkingpath = Guide(b, root, "HotelPath", layout.EntranceBay.At - (Forward(heading) * 40f), at),
            hotelparkingobjectivedialouge = dialog,
            parkingboypath = toAttendant,
        });
        ContextButton(b, panel, "OkButton", "OK", hotel.OKhotelparkingobjectivedialougeclicked);
        dialog.SetActive(false);
        // The bus drives up in its day clothes: the exit button waits for the bay.
        onFoot.Exit.exitCarButton?.SetActive(false);
        return hotel;
    }

    /// <summary>The attendant's post by the door: the attendant standing there, the arrow over him, his dialog, the hand-over scene and the valet who walks and drives.</summary>
    private static ParkingboyScript Post(SceneBuilder b, SceneObject root, SceneObject dialogs, SceneObject camera, OnFootParts onFoot, HotelLayout layout, SceneObject?[] pivots)
    {
        var post = Parts.Group(b, root, PostName, layout.Post);
        // Off until the hotel objective's OK, and a still volume (the walker's body is the moving
        // one): the physics puts such a volume by with the scene, so switching it on makes nothing.
        post.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2.4f, 2f, 2.4f), Center = new Vector3(0f, 1f, 0f), Enabled = false });
        var standing = FigureMoves.Build(b, post, "Attendant", new Vector3(0f, 0f, 0.9f), HeadingTo(layout.Post, layout.EntranceBay.At), ValetLook);
        var arrow = Parts.Group(b, post, ParkingBay.ArrowName, new Vector3(0f, 3.2f, 0f));
        Parts.Moving(b, arrow, "Head", Mesh.Cone(1f, 1f), ArrowLook, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        arrow.SetActive(false);

        var (dialog, panel) = Dialog(b, "AttendantDialog", dialogs, 340f, "Valet parking");
        Text(b, "Body", Place(b, "Body", panel, Centre, new Vector2(0f, 20f), new Vector2(540f, 140f)),
            "\"Good evening, sir! May I have\nyour key? I will park your bus\nin the car park for you.\"", 30f, Light);
        dialog.SetActive(false);

        var (valet, pivot, sit) = OnFootKit.Walker(b, root, ValetName, ValetLook);
        valet.Tag = HotelVehicle.AttendantTag;
        valet.Transform.Position = layout.Post + new Vector3(0f, 0.1f, 0f);
        valet.Transform.EulerAngles = new Vector3(0f, HeadingTo(layout.Post, layout.EntranceBay.At), 0f);
        var getIn = Button(b, "ValetGetInButton", onFoot.Exit.joystick!.Transform.Parent!.Owner, new Vector2(1f, 0.5f), new Vector2(-40f, 40f), "Get in", sit.EnterButtonClicked);
        getIn.Add(new ContextActionKey { order = 1 });
        getIn.SetActive(false);
        (sit.carCom1, sit.carCom2, sit.carCom3, sit.carCom4) = (pivots[0], pivots[1], pivots[2], pivots[3]);
        sit.enterCarButton = getIn;
        sit.joystick = onFoot.Exit.joystick;
        sit.exitButton = onFoot.Exit.exitCarButton;

        var (characters, businessmanKey, valetKey) = HandOverScene(b, root, layout.HandOver);
        var shot = HandOverCamera(b, root, layout.HandOver);
        var attendant = post.Add(new ParkingboyScript
        {
            fakeparkingboy = standing,
            parkingboyoriginal = valet,
            myplayer = onFoot.Driver,
            parkingboydialouge = dialog,
            parkingboycamerapivot = pivot,
            parkingboypath = Guide(b, root, "AttendantPath", layout.EntranceBay.At + (Right(layout.EntranceBay.Heading) * 3f), layout.Post),
            parkingboyoriginalcom = pivot,
            arrow = arrow,
            parkingcharacters = characters,
            parkingcamera = shot,
            maincamerahandle = camera,
            businessmankey = businessmanKey,
            valletboykey = valetKey,
        });
        attendant.parkingboypath!.SetActive(false);
        // The driver goes with the key: his get-in button, up since he stood by the bus, goes too.
        ContextButton(b, panel, "OkButton", "Hand over the key", attendant.parkingboyokbuttonclicked, () => onFoot.SitInCar.enterCarButton?.SetActive(false));
        return attendant;
    }

    /// <summary>
    /// The businessman handing the valet his key at the door: he holds it out, the valet reaches
    /// for it, their right hands meet between them as it changes hands, and each has it in his
    /// hand while it is his.
    /// </summary>
    private static (SceneObject Characters, SceneObject BusinessmanKey, SceneObject ValetKey) HandOverScene(SceneBuilder b, SceneObject root, (Vector3 At, float Heading) spot)
    {
        var characters = Parts.Group(b, root, "HandOverCharacters", spot.At, spot.Heading);
        var businessman = FigureMoves.Build(b, characters, "Businessman", Vector3.Zero, 0f, BusinessmanLook, FigureMoves.Give);
        var valet = FigureMoves.Build(b, characters, "Valet", new Vector3(0f, 0f, FigureMoves.HandingDistance), 180f, ValetLook, FigureMoves.Take);
        var businessmanKey = Key(b, businessman, "BusinessmanKey", FigureMoves.GivingArm);
        var valetKey = Key(b, valet, "ValetKey", FigureMoves.TakingArm);
        characters.SetActive(false);
        return (characters, businessmanKey, valetKey);
    }

    /// <summary>The key in the right hand, hanging upright from it while the arm is held out as <paramref name="heldOut"/>.</summary>
    private static SceneObject Key(SceneBuilder b, SceneObject holder, string name, Vector3 heldOut)
    {
        // Larger than life so the camera shows whose hand it is in.
        var hand = holder.Transform.Find(PersonFigure.ArmRight + "/Hand")!.Owner;
        var upright = Quaternion.Inverse(Engine.Maths.Euler.ToRotation(heldOut));
        var key = Parts.Group(b, hand, name, Vector3.Transform(new Vector3(0f, -0.12f, 0.03f), upright));
        key.Transform.LocalRotation = upright;
        Parts.Moving(b, key, "Fob", Mesh.Box(0.14f, 0.22f, 0.06f), Material.Hex(0x1B1B1D), Vector3.Zero);
        Parts.Moving(b, key, "Blade", Mesh.Box(0.05f, 0.18f, 0.03f), KeyLook, new Vector3(0f, 0.19f, 0f));
        Parts.Moving(b, key, "Ring", Mesh.Cylinder(0.16f, 0.03f), KeyLook, new Vector3(0f, -0.14f, 0f));
        key.SetActive(false);
        return key;
    }

    /// <summary>The hand-over's camera, from the side at chest height, framing both men and the key between them.</summary>
    private static SceneObject HandOverCamera(SceneBuilder b, SceneObject root, (Vector3 At, float Heading) spot)
    {
        var middle = spot.At + (Forward(spot.Heading) * (FigureMoves.HandingDistance / 2f)) + new Vector3(0f, 1.2f, 0f);
        var from = middle + (Right(spot.Heading) * 2.6f) - (Forward(spot.Heading) * 0.8f) + new Vector3(0f, 0.3f, 0f);
        var shot = Scenery.Viewpoint(b, "HandOverCamera", from, middle, 42f, root);
        shot.GetComponent<Engine.Rendering.Camera>()!.Depth = 2f;
        shot.SetActive(false);
        return shot;
    }

    /// <summary>The bay in the car park, with its gauge and its guide path ("parking path"), hidden until the hand-over.</summary>
    private static Hotelfinallparking FinalBay(SceneBuilder b, SceneObject root, BayWiring wiring, HotelLayout layout, SceneObject?[] buses, SceneObject?[] pivots)
    {
        var (at, heading) = layout.FinalBay;
        var bay = Bay(b, root, FinalName, at, heading);
        Marker(b, bay);
        var path = Guide(b, bay, Hotelfinallparking.ParkingPathName, layout.EntranceBay.At + (Forward(layout.EntranceBay.Heading) * 14f), at);
        path.SetActive(false);
        return bay.Add(new Hotelfinallparking
        {
            parkingimage = Gauge(b, wiring, "FinalGauge", "Parking in the car park", "PARK"),
            car1 = buses[0], car2 = buses[1], car3 = buses[2], car4 = buses[3],
            car1com = pivots[0], car2com = pivots[1], car3com = pivots[2], car4com = pivots[3],
        });
    }

    /// <summary>A bay's painted box on the ground and its volume.</summary>
    private static SceneObject Bay(SceneBuilder b, SceneObject root, string name, Vector3 at, float heading)
    {
        var bay = Parts.Group(b, root, name, at, heading);
        foreach (var side in new[] { -1.9f, 1.9f })
        {
            Parts.Static(b, bay, "Line", Mesh.Box(0.18f, 0.02f, 13f), BayPaint, new Vector3(side, 0.07f, 0f));
        }
        Parts.Static(b, bay, "End", Mesh.Box(3.98f, 0.02f, 0.18f), BayPaint, new Vector3(0f, 0.07f, 6.5f));
        bay.Add(new BoxCollider { IsTrigger = true, Size = BayVolume, Center = new Vector3(0f, 1.5f, 0f) });
        return bay;
    }

    /// <summary>The glow on the bay and the bobbing arrow over it.</summary>
    private static SceneObject Marker(SceneBuilder b, SceneObject bay)
    {
        var marker = Parts.Group(b, bay, "Marker", Vector3.Zero);
        Parts.Moving(b, marker, "Glow", Mesh.Box(3.4f, 0.04f, 12.5f), MarkerLook, new Vector3(0f, 0.08f, 0f));
        Parts.Moving(b, marker, "Arrow", Mesh.Cone(1.5f, 1.4f), ArrowLook, new Vector3(0f, 5.5f, 0f)).Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        return marker;
    }

    /// <summary>A line of green chevrons on the ground from one place to another.</summary>
    private static SceneObject Guide(SceneBuilder b, SceneObject parent, string name, Vector3 from, Vector3 to)
    {
        var guide = b.Object(name, parent);
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var length = flat.Length();
        var heading = Engine.Maths.Euler.Heading(flat);
        for (var along = 1.5f; along < length - 1f; along += 2.5f)
        {
            var spot = from + (flat / length * along);
            var chevron = b.Object("Chevron", guide);
            chevron.Transform.Position = spot with { Y = 0.09f };
            chevron.Transform.EulerAngles = new Vector3(0f, heading, 0f);
            Parts.Moving(b, chevron, "Left", Mesh.Box(0.16f, 0.02f, 0.9f), GuideLook, new Vector3(-0.3f, 0f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
            Parts.Moving(b, chevron, "Right", Mesh.Box(0.16f, 0.02f, 0.9f), GuideLook, new Vector3(0.3f, 0f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, -35f, 0f);
        }
        return guide;
    }

    /// <summary>A gauge like the bus stops', hidden by its ring alone (the bays switch the ring's image on and off); its disc and words follow the ring.</summary>
    private static UIImage Gauge(SceneBuilder b, BayWiring wiring, string name, string caption, string sign)
    {
        var ring = BayHud.Gauge(b, wiring, name, caption);
        var gauge = ring.Owner;
        gauge.SetActive(true);
        ring.Enabled = false;
        var disc = gauge.Transform.Find("Disc")!.Owner;
        var words = disc.Transform.Find("Stop")!.Owner.GetComponent<UIText>()!;
        words.Text = sign;
        var captionBand = gauge.Transform.Find("Caption")!;
        var captionText = captionBand.Find("Text")!.Owner.GetComponent<UIText>()!;
        gauge.Add(new BannerCaption { banner = ring, parts = [disc.GetComponent<UIImage>()!, words, captionBand.Owner.GetComponent<UIImage>()!, captionText] });
        return ring;
    }

    private static void ContextButton(SceneBuilder b, SceneObject panel, string name, string label, params Action[] clicked) =>
        Button(b, name, panel, BottomCentre, new Vector2(0f, 30f), label, clicked).Add(new ContextActionKey { order = 0 });

    private static float HeadingTo(Vector3 from, Vector3 to) => Engine.Maths.Euler.Heading(new Vector3(to.X - from.X, 0f, to.Z - from.Z));

    private static Vector3 Forward(float heading) => new(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));

    private static Vector3 Right(float heading) => new(MathF.Cos(heading * MathF.PI / 180f), 0f, -MathF.Sin(heading * MathF.PI / 180f));
}
