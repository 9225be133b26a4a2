using System.Numerics;
using Wayfare.Engine;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Missions;

/// <summary>
/// The steps the pick-up and the drop-off bay share: finding the buses, the fill gauge, holding
/// every bus in the bay and letting it go, switching between the driving and the parking camera,
/// and telling the bay's first passenger to walk.
/// </summary>
public static class ParkingBay
{
    public const string CharactersName = "Characters";
    public const string ArrowName = "arrow";
    public const string PassengerTag = "passengers";
    public const string WalkParameter = "walk";
    public const int BusCount = 4;

    /// <summary>Slot i of <paramref name="buses"/> = child i of "Cars", for the first four slots both have.</summary>
    public static void FindBuses(Runtime runtime, SceneObject?[] buses)
    {
        var cars = runtime.Find(VehicleManager.CarsTag);
        if (cars is null)
        {
            return;
        }
        var count = Math.Min(Math.Min(BusCount, buses.Length), cars.Transform.ChildCount);
        for (var i = 0; i < count; i++)
        {
            buses[i] = cars.Transform.GetChild(i).Owner;
        }
    }

    /// <summary>A collider entering the bay: true when it is the player's, and then the gauge shows as it stands.</summary>
    public static bool Enter(Collider other, UIImage? gauge)
    {
        if (!IsPlayer(other))
        {
            return false;
        }
        gauge?.Owner.SetActive(true);
        return true;
    }

    /// <summary>A collider leaving the bay: true when it is the player's, and then the gauge empties and hides (also after the hold).</summary>
    public static bool Leave(Collider other, UIImage? gauge)
    {
        if (!IsPlayer(other))
        {
            return false;
        }
        if (gauge is not null)
        {
            gauge.FillAmount = 0f;
            gauge.Owner.SetActive(false);
        }
        return true;
    }

    /// <summary>
    /// The steps of a hold both bays share: the gauge empties (and stays shown), every bus is held
    /// in the bay and the parking camera takes over from the driving camera.
    /// </summary>
    public static void BeginHold(UIImage? gauge, SceneObject?[] buses, Transform bay, SceneObject? mainCamera, SceneObject? parkingCamera)
    {
        if (gauge is not null)
        {
            gauge.FillAmount = 0f;
        }
        Hold(buses, bay);
        SwitchCameras(mainCamera, parkingCamera, parking: true);
    }

    /// <summary>An object reaching the end of a walk: true when it is a passenger, which is hidden as it arrives.</summary>
    public static bool Arrive(Collider other)
    {
        if (!other.Owner.CompareTag(PassengerTag))
        {
            return false;
        }
        other.Owner.SetActive(false);
        return true;
    }

    private static bool IsPlayer(Collider other) => other.Owner.CompareTag(GameplayScript.PlayerTag);

    /// <summary>One frame of filling while the bus stands in the bay: true once the gauge is full.</summary>
    public static bool Fill(UIImage? gauge, float seconds)
    {
        if (gauge is null)
        {
            return false;
        }
        if (gauge.FillAmount < 1f)
        {
            gauge.FillAmount += seconds;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Puts every bus over the bay (its own height kept), turned as the bay is, and takes it out
    /// of physics at rest: a kinematic body keeps the velocity it had for when it is let go, and a
    /// bus released from a stop sets off from a standstill.
    /// </summary>
    private static void Hold(SceneObject?[] buses, Transform bay)
    {
        var at = bay.Position;
        foreach (var bus in buses)
        {
            if (bus is null)
            {
                continue;
            }
            bus.Transform.Position = at with { Y = bus.Transform.Position.Y };
            bus.Transform.Rotation = bay.Rotation;
            if (bus.GetComponent<Rigidbody>() is { } body)
            {
                body.HoldAtRest();
            }
        }
    }

    /// <summary>Gives every bus back to physics.</summary>
    public static void Release(SceneObject?[] buses)
    {
        foreach (var bus in buses)
        {
            if (bus?.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = false;
            }
        }
    }

    public static void SwitchCameras(SceneObject? mainCamera, SceneObject? parkingCamera, bool parking)
    {
        mainCamera?.SetActive(!parking);
        parkingCamera?.SetActive(parking);
    }

    /// <summary>The marker (child 0) or the guide arrow of the bay, hidden once the bay holds the bus.</summary>
    public static void HideMarker(Transform bay)
    {
        if (bay.ChildCount > 0)
        {
            bay.GetChild(0).Owner.SetActive(false);
        }
    }

    public static void HideArrow(Transform bay) => bay.Find(ArrowName)?.Owner.SetActive(false);

    /// <summary>Sets "walk" on the first child of the bay's "Characters": only that passenger walks.</summary>
    public static void StartWalk(Transform bay)
    {
        var characters = bay.Find(CharactersName);
        if (characters is null || characters.ChildCount == 0)
        {
            return;
        }
        characters.GetChild(0).Owner.GetComponent<Animator>()?.SetBool(WalkParameter, true);
    }
}
