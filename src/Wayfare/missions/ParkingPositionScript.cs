using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Missions;

/// <summary>
/// A pick-up bay: a bus that stays inside for one second of game time is held in the bay; the
/// door button sends the waiting passenger to the bus, and once the passenger has boarded the bus
/// drives on, the next objective is shown and the bay is gone.
/// </summary>
public sealed class ParkingPositionScript : Behaviour
{
    /// <summary>Passengers that reached the end of their walk into a bus.</summary>
    public static int PassengerCount;

    public UIImage? parkingImage;
    public SceneObject? MainCamera;
    public SceneObject? ParkingCamera;
    public SceneObject?[] Buses = new SceneObject?[ParkingBay.BusCount];
    public SceneObject? OpenGateButton;
    public SceneObject? FinalPosition;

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
        OpenGateButton?.SetActive(true);
        ParkingBay.HideMarker(Transform);
        ParkingBay.HideArrow(Transform);
    }

    /// <summary>The door button: the waiting passenger walks to the bus.</summary>
    public void DoorOpenButtonClicked()
    {
        ParkingBay.StartWalk(Transform);
        OpenGateButton?.SetActive(false);
    }

    public void DriveBusAgain()
    {
        isPassengerIsInTheBus = true;
        ParkingBay.SwitchCameras(MainCamera, ParkingCamera, parking: false);
        ParkingBay.Release(Buses);
        FinalPosition?.SetActive(true);
        Runtime.Destroy(Owner);
    }
}
