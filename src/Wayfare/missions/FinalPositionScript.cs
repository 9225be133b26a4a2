using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// The drop-off bay: a bus that stays inside for one second of game time is held in the bay; the
/// door opens by itself 1.5 s later, the passengers get off, and the first one to reach the street
/// completes the level, the bus still held.
/// </summary>
public sealed class FinalPositionScript : Behaviour
{
    public const float DoorDelay = 1.5f;

    /// <summary>Passengers that reached the end of their walk away from a bus.</summary>
    public static int PassengerCount;

    public UIImage? parkingImage;
    public SceneObject? MainCamera;
    public SceneObject? ParkingCamera;
    public SceneObject?[] Buses = new SceneObject?[ParkingBay.BusCount];
    public SceneObject? Characters;

    private bool isInParkingPosition;
    private bool isReadyTostartParking;
    private bool isPassengerIsInTheBus;

    protected override void OnStart()
    {
        ParkingBay.FindBuses(Runtime, Buses);
        PassengerCount = 0;
        isInParkingPosition = false;
        isReadyTostartParking = false;
        isPassengerIsInTheBus = false;
    }

    protected override void OnTriggerEnter(Collider other) => isInParkingPosition |= ParkingBay.Enter(other, parkingImage);

    protected override void OnTriggerExit(Collider other) => isInParkingPosition &= !ParkingBay.Leave(other, parkingImage);

    protected override void OnFrame()
    {
        if (isInParkingPosition && !isReadyTostartParking && ParkingBay.Fill(parkingImage, Clock.DeltaTime))
        {
            ActivateParking();
        }
        if (PassengerCount == 1 && !isPassengerIsInTheBus)
        {
            DriveBusAgain();
        }
    }

    public void ActivateParking()
    {
        isReadyTostartParking = true;
        ParkingBay.BeginHold(parkingImage, Buses, Transform, MainCamera, ParkingCamera);
        ParkingBay.HideArrow(Transform);
        ParkingBay.HideMarker(Transform);
        CallLater(nameof(DoorOpenButtonClicked), DoorDelay);
    }

    /// <summary>The door opens: the passengers show and the first one walks off.</summary>
    public void DoorOpenButtonClicked()
    {
        Characters?.SetActive(true);
        ParkingBay.StartWalk(Transform);
    }

    /// <summary>The first passenger is off: the level is complete, the bus held behind the success dialog.</summary>
    public void DriveBusAgain()
    {
        isPassengerIsInTheBus = true;
        Runtime.FindObjectOfType<GameplayScript>()?.ShowGameComplete();
    }
}
