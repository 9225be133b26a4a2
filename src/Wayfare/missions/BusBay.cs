using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Missions;

/// <summary>
/// What a pick-up and a drop-off bay share: the gauge that fills while a bus stays inside, the
/// hold of every bus once it is full, and the step taken when the bay's first passenger has
/// finished walking. Each bay says what its hold and that step do, and keeps its own count.
/// </summary>
public abstract class BusBay : Behaviour
{
    public UIImage? parkingImage;
    public SceneObject? MainCamera;
    public SceneObject? ParkingCamera;
    public SceneObject?[] Buses = new SceneObject?[ParkingBay.BusCount];

    protected bool isInParkingPosition;
    protected bool isReadyTostartParking;
    protected bool isPassengerIsInTheBus;

    /// <summary>True once the bay's first passenger has finished walking and the bus may drive on.</summary>
    public bool Served => isPassengerIsInTheBus;

    /// <summary>The bay kind's count of passengers that reached the end of their walk.</summary>
    protected abstract int Arrived { get; set; }

    protected override void OnStart()
    {
        ParkingBay.FindBuses(Runtime, Buses);
        Arrived = 0;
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
        if (Arrived == 1 && !isPassengerIsInTheBus)
        {
            DriveBusAgain();
        }
    }

    /// <summary>The gauge is full: every bus is held in the bay, the parking camera takes over, the marker and arrow go.</summary>
    public virtual void ActivateParking()
    {
        isReadyTostartParking = true;
        ParkingBay.BeginHold(parkingImage, Buses, Transform, MainCamera, ParkingCamera);
        ParkingBay.HideMarker(Transform);
        ParkingBay.HideArrow(Transform);
    }

    /// <summary>The first passenger has finished walking.</summary>
    public abstract void DriveBusAgain();
}
