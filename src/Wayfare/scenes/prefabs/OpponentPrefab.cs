using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Missions;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>How one opponent drives: its pace on the straights, the grip it takes bends with, and the room it has either side of its line to pass.</summary>
public sealed record OpponentPace(float Pace, float CornerGrip, float RoomLeft, float RoomRight);

/// <summary>
/// An opponent bus or coach as a race holds it: a real vehicle of the vehicle package with the
/// look of a catalogue design, its body kinematic on the grid; a path mover along its own line,
/// switched off until the start; wheel spin on its root, off until the start; and the driver
/// that races it once physics has it.
/// </summary>
public static class OpponentPrefab
{
    /// <param name="parent">the race's "Opponent" object: its children are the opponents</param>
    /// <param name="line">its racing line, from its grid slot past the finish to where it pulls up</param>
    /// <param name="lines">where the lines' waypoint paths are kept (not under "Opponent", whose children are the cars)</param>
    public static SceneObject Build(SceneBuilder b, SceneObject parent, string name, BusDesign design, Polyline line, OpponentPace pace, SceneObject lines)
    {
        var controller = VehicleBuilder.Build(b, name, design.Layout(), parent);
        design.ApplyEngine(controller);
        var car = controller.Owner;
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        var tyres = new Transform[VehicleBuilder.WheelNames.Length];
        for (var i = 0; i < tyres.Length; i++)
        {
            var wheel = car.Transform.Find(VehicleBuilder.WheelNames[i])!;
            var suspension = wheel.Owner.GetComponent<WheelCollider>()!;
            // Hung where the spring holds it at rest: the spin alone moves it.
            var tyre = Parts.Group(b, wheel.Owner, "TyrePivot", new Vector3(0f, -suspension.SuspensionDistance + 0.12f, 0f));
            BusModel.BuildTyre(b, design, tyre, i % 2 == 0 ? -1f : 1f);
            tyres[i] = tyre.Transform;
        }
        // Wheel names run front left, front right, rear left, rear right.
        car.Add(new wheelrotation { wheelFR = tyres[1], wheelFL = tyres[0], wheelRR = tyres[3], wheelRL = tyres[2], Enabled = false });
        BusModel.BuildBody(b, design, Parts.Group(b, car, BusPrefab.BodyName, Vector3.Zero));

        var path = b.Object(name + "Line", lines).Add(new WaypointPath { Line = line });
        car.Add(new PathMover { Path = path, EndMode = PathEndMode.Stop, Speed = 0f, Enabled = false });
        car.Add(new OpponentDriver { pace = pace.Pace, cornerGrip = pace.CornerGrip, roomLeft = pace.RoomLeft, roomRight = pace.RoomRight });
        car.Transform.Position = line[0];
        car.Transform.EulerAngles = new Vector3(0f, line.HeadingAt(0f), 0f);
        return car;
    }
}
