using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// The drop-off bay: a bus that stays inside for one second of game time is held in the bay; the
/// door opens by itself 1.5 s later, the passengers get off, and the first one to reach the street
/// completes the level, the bus still held.
/// </summary>
public sealed class FinalPositionScript : BusBay
{
    public const float DoorDelay = 1.5f;

    /// <summary>Passengers that reached the end of their walk away from a bus.</summary>
    public static int PassengerCount;

    public SceneObject? Characters;

    protected override int Arrived { get => PassengerCount; set => PassengerCount = value; }

    public override void ActivateParking()
    {
        base.ActivateParking();
        CallLater(nameof(DoorOpenButtonClicked), DoorDelay);
    }

    /// <summary>The door opens: the passengers show and the first one walks off.</summary>
    public void DoorOpenButtonClicked()
    {
        Characters?.SetActive(true);
        ParkingBay.StartWalk(Transform);
    }

    /// <summary>The first passenger is off: the level is complete, the bus held behind the success dialog.</summary>
    public override void DriveBusAgain()
    {
        isPassengerIsInTheBus = true;
        Runtime.FindObjectOfType<GameplayScript>()?.ShowGameComplete();
    }
}
