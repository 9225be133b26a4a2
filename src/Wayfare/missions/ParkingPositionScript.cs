using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>
/// A pick-up bay: a bus that stays inside for one second of game time is held in the bay; the
/// door button sends the waiting passenger to the bus, and once the passenger has boarded the bus
/// drives on, the next objective is shown and the bay is gone.
/// </summary>
public sealed class ParkingPositionScript : BusBay
{
    /// <summary>Passengers that reached the end of their walk into a bus.</summary>
    public static int PassengerCount;

    public SceneObject? OpenGateButton;
    public SceneObject? FinalPosition;

    protected override int Arrived { get => PassengerCount; set => PassengerCount = value; }

    public override void ActivateParking()
    {
        base.ActivateParking();
        OpenGateButton?.SetActive(true);
    }

    /// <summary>The door button: the waiting passenger walks to the bus.</summary>
    public void DoorOpenButtonClicked()
    {
        ParkingBay.StartWalk(Transform);
        OpenGateButton?.SetActive(false);
    }

    public override void DriveBusAgain()
    {
        isPassengerIsInTheBus = true;
        ParkingBay.SwitchCameras(MainCamera, ParkingCamera, parking: false);
        ParkingBay.Release(Buses);
        FinalPosition?.SetActive(true);
        Runtime.Destroy(Owner);
    }
}
