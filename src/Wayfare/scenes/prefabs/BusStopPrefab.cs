using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Missions;

namespace Wayfare.Scenes.Prefabs;

/// <summary>What every bay of a level is wired to: the HUD it puts its gauge and door button on, and the driving camera.</summary>
/// <summary>What a bay is wired to: the HUD its gauge goes on, the main camera, and whether the level has a countdown (the route arrow then sits lower).</summary>
public sealed record BayWiring(SceneObject Hud, SceneObject MainCamera, bool UnderCountdown);

/// <summary>
/// A bus stop at the kerb: the scenery — the painted bay on the road, a shelter with its stop
/// sign, people waiting and the end of the passengers' walk — and the bay itself: the trigger
/// volume with its behaviour, the glowing marker (child 0), the guide "arrow", the passengers
/// under "Characters" and a parking camera that frames the bus's front door and the walk.
/// The bay's origin is where the bus's centre is held, facing the bay's +Z; the kerb runs
/// <see cref="KerbOffset"/> to its right (+X), the pavement behind it <see cref="PavementHeight"/> high.
/// </summary>
public static class BusStopPrefab
{
    public const float KerbOffset = 1.6f;
    public const float PavementHeight = 0.17f;
    public const float BayLength = 16f;

    /// <summary>The stop's scenery (and the end of its walk) is the bay's name with this after it.</summary>
    public const string ScenerySuffix = "Scenery";

    /// <summary>Where the passengers meet the bus: beside its front door when it is held.</summary>
    public static readonly Vector3 DoorPoint = new(1.3f, 0.3f, 4.3f);

    private static readonly Vector3 TriggerSize = new(3f, 3f, 3f);
    private static readonly Material MarkerLook = new(new Vector4(1f, 0.82f, 0.2f, 0.45f), Emissive: 0.8f);
    private static readonly Material ArrowLook = Material.Hex(0xFFC93C, emissive: 0.9f);
    private static readonly Material SignLook = Material.Hex(0x2D5D8A);

    /// <summary>A pick-up stop: the bus is held, the door button sends the waiting passenger aboard, and the bay shows <see cref="ParkingPositionScript.FinalPosition"/> as it goes.</summary>
    public static ParkingPositionScript PickUp(SceneBuilder b, SceneObject parent, string name, Vector3 position, float heading, BayWiring wiring, int variety)
    {
        var stop = Scenery(b, parent, name, position, heading, variety, bystanders: 3);
        var bay = Bay(b, parent, name, position, heading, out var parkingCamera);
        var script = bay.Add(new ParkingPositionScript { MainCamera = wiring.MainCamera, ParkingCamera = parkingCamera });
        script.parkingImage = BayHud.Gauge(b, wiring, name + "Gauge", "Stopping at the bus stop");
        script.OpenGateButton = BayHud.DoorButton(b, wiring.Hud, name + "Door", script.DoorOpenButtonClicked);
        BayHud.Follow(script.parkingImage.Owner, bay);
        BayHud.Follow(script.OpenGateButton, bay);

        var characters = Parts.Group(b, bay, ParkingBay.CharactersName, Vector3.Zero);
        var kerbside = PavementHeight;
        Passenger(b, characters, variety * 7 + 1, new Vector3(2.7f, kerbside, 0.8f), -90f,
            new Vector3(2.7f, kerbside, 0.8f), new Vector3(2.4f, kerbside, DoorPoint.Z), new Vector3(1.85f, 0.05f, DoorPoint.Z), DoorPoint);
        EndOfWalk<PassengerEndPosition>(b, stop, "BoardingPoint", DoorPoint, new Vector3(0.3f, 2f, 1.2f));
        return script;
    }

    /// <summary>The terminus: the bus is held, its door opens by itself and the passengers get off onto the pavement.</summary>
    public static FinalPositionScript DropOff(SceneBuilder b, SceneObject parent, string name, Vector3 position, float heading, BayWiring wiring, int variety)
    {
        var stop = Scenery(b, parent, name, position, heading, variety, bystanders: 1);
        var bay = Bay(b, parent, name, position, heading, out var parkingCamera);
        var script = bay.Add(new FinalPositionScript { MainCamera = wiring.MainCamera, ParkingCamera = parkingCamera });
        script.parkingImage = BayHud.Gauge(b, wiring, name + "Gauge", "Stopping at the terminus");
        BayHud.Follow(script.parkingImage.Owner, bay);

        var characters = Parts.Group(b, bay, ParkingBay.CharactersName, Vector3.Zero);
        var street = new Vector3(3.4f, PavementHeight, DoorPoint.Z + 7.5f);
        Passenger(b, characters, variety * 7 + 2, DoorPoint, 90f,
            DoorPoint, new Vector3(1.9f, 0.05f, DoorPoint.Z), new Vector3(2.5f, PavementHeight, DoorPoint.Z + 0.6f), new Vector3(3.3f, PavementHeight, DoorPoint.Z + 3f), street);
        // The ones still getting off wait at the door: they stay with the bus behind the success dialog.
        Waiting(b, characters, variety * 7 + 3, new Vector3(2.3f, PavementHeight, DoorPoint.Z - 1.3f), 70f);
        Waiting(b, characters, variety * 7 + 4, new Vector3(2.9f, PavementHeight, DoorPoint.Z - 0.3f), 120f);
        characters.SetActive(false);
        script.Characters = characters;
        EndOfWalk<PassengerEndPositionFinalPosition>(b, stop, "StreetPoint", street, new Vector3(1.2f, 2f, 0.6f));
        return script;
    }

    /// <summary>The bay object: its volume, marker (child 0), guide arrow and parking camera.</summary>
    private static SceneObject Bay(SceneBuilder b, SceneObject parent, string name, Vector3 position, float heading, out SceneObject parkingCamera)
    {
        var bay = Parts.Group(b, parent, name, position, heading);
        Solids.Trigger(bay, TriggerSize, new Vector3(0f, TriggerSize.Y / 2f, 0f));

        Parts.Moving(b, bay, "Marker", Mesh.Box(2.9f, 0.04f, BayLength - 1.5f), MarkerLook, new Vector3(0f, 0.06f, 0f));

        var arrow = Parts.Group(b, bay, ParkingBay.ArrowName, new Vector3(0f, 5.5f, 0f));
        var pointer = Parts.Group(b, arrow, "Pointer", Vector3.Zero);
        Parts.Moving(b, pointer, "Head", Mesh.Cone(1.5f, 1.4f), ArrowLook, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Parts.Moving(b, pointer, "Shaft", Mesh.Cylinder(0.55f, 1.3f), ArrowLook, new Vector3(0f, 1.3f, 0f));
        arrow.Add(new Animator { Controller = new AnimatorController().AddState("Bob", ArrowBob) });

        parkingCamera = b.Object("ParkingCamera", bay);
        // On the pavement ahead of the bus, under the awnings, looking back at the front door and the stop.
        parkingCamera.Transform.LocalPosition = new Vector3(3.1f, 2.3f, 13.5f);
        parkingCamera.Add(new Camera { FieldOfView = 55f, FarClip = 900f, Depth = 5f });
        parkingCamera.Transform.LookAt(bay.Transform.TransformPoint(new Vector3(1.4f, 1.1f, 2.6f)));
        parkingCamera.SetActive(false);
        return bay;
    }

    private static readonly AnimationClip ArrowBob = new AnimationClip(2f, loop: true)
        .Position("Pointer", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 0f, 0.7f, 0f), new Keyframe(2f, 0f, 0f, 0f))
        .Rotation("Pointer", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(2f, 0f, 360f, 0f));

    /// <summary>
    /// The stop's scenery: the painted bay, the shelter with its sign, a timetable post and people
    /// waiting. It stands from the start, and so does the end of the walk placed in it: its
    /// kinematic body (which lets it see the passenger) is made with the level, not while it is played.
    /// </summary>
    private static SceneObject Scenery(SceneBuilder b, SceneObject parent, string name, Vector3 position, float heading, int variety, int bystanders)
    {
        var stop = Parts.Group(b, parent, name + ScenerySuffix, position, heading);
        const float half = BayLength / 2f;
        const float line = 0.18f;
        var paint = TownLook.YellowPaint;
        Parts.Static(b, stop, "BayLeft", Mesh.Box(line, 0.02f, BayLength), paint, new Vector3(-1.45f, 0.035f, 0f));
        Parts.Static(b, stop, "BayRight", Mesh.Box(line, 0.02f, BayLength), paint, new Vector3(1.45f, 0.035f, 0f));
        Parts.Static(b, stop, "BayFront", Mesh.Box(2.9f + line, 0.02f, line), paint, new Vector3(0f, 0.035f, half));
        Parts.Static(b, stop, "BayBack", Mesh.Box(2.9f + line, 0.02f, line), paint, new Vector3(0f, 0.035f, -half));
        // The block letters' stand-in: three broad bars across the bay's mouth, as bus lanes paint them.
        for (var i = 0; i < 3; i++)
        {
            Parts.Static(b, stop, "Stripe", Mesh.Box(2.2f, 0.02f, 0.35f), paint, new Vector3(0f, 0.035f, -half + 1.2f + i * 0.8f));
        }

        StreetFurniture.BusShelter(b, stop, new Vector3(3.9f, PavementHeight, -2.6f), 270f);
        var post = Parts.Group(b, stop, "StopPost", new Vector3(2.05f, PavementHeight, 2.2f));
        Parts.Static(b, post, "Pole", Mesh.Cylinder(0.1f, 2.9f), TownLook.Metal, new Vector3(0f, 1.45f, 0f));
        Parts.Static(b, post, "Flag", Mesh.Box(0.06f, 0.6f, 0.7f), SignLook, new Vector3(0f, 2.6f, 0f));
        Parts.Static(b, post, "Badge", Mesh.Box(0.08f, 0.36f, 0.4f), TownLook.YellowPaint, new Vector3(0f, 2.6f, 0f));
        Parts.Static(b, post, "Timetable", Mesh.Box(0.08f, 0.5f, 0.32f), TownLook.Paint, new Vector3(0f, 1.5f, 0f));
        Solids.Box(post, new Vector3(0.2f, 2.9f, 0.2f), new Vector3(0f, 1.45f, 0f));

        for (var i = 0; i < bystanders; i++)
        {
            // In front of the shelter, facing the road and the way the bus comes from.
            Waiting(b, stop, variety * 7 + 5 + i, new Vector3(3.05f - (0.25f * (i % 2)), PavementHeight, -4.6f + (1.3f * i)), 235f - (20f * i));
        }
        return stop;
    }

    /// <summary>The walking passenger: tagged, carried by a kinematic body so the end of the walk sees it, idle until told to walk the path.</summary>
    private static void Passenger(SceneBuilder b, SceneObject characters, int variety, Vector3 at, float heading, params Vector3[] walk)
    {
        var person = PersonFigure.Build(b, characters, "Passenger", at, heading, variety);
        person.Tag = ParkingBay.PassengerTag;
        Solids.Trigger(person, new Vector3(0.5f, 1.7f, 0.5f), new Vector3(0f, 0.85f, 0f));
        person.Add(PersonFigure.WalkingAnimator(PersonFigure.WalkAlong(walk)));
    }

    private static void Waiting(SceneBuilder b, SceneObject parent, int variety, Vector3 at, float heading)
    {
        PersonFigure.Build(b, parent, "Waiting", at, heading, variety).Add(PersonFigure.IdleAnimator(variety));
    }

    private static void EndOfWalk<T>(SceneBuilder b, SceneObject bay, string name, Vector3 at, Vector3 size) where T : Behaviour, new()
    {
        var end = Parts.Group(b, bay, name, at);
        Solids.Trigger(end, size, new Vector3(0f, size.Y / 2f, 0f));
        end.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        end.Add(new T());
    }
}
