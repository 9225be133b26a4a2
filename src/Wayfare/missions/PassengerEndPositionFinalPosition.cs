using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>Where the walk away from the bus at the drop-off ends: each passenger that arrives counts and is hidden.</summary>
public sealed class PassengerEndPositionFinalPosition : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (ParkingBay.Arrive(other))
        {
            FinalPositionScript.PassengerCount += 1;
        }
    }
}
