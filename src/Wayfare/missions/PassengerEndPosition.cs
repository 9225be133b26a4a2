using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>Where the walk into a bus ends: each passenger that arrives boards (counts and is hidden).</summary>
public sealed class PassengerEndPosition : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(ParkingBay.PassengerTag))
        {
            ParkingPositionScript.PassengerCount += 1;
            other.Owner.SetActive(false);
        }
    }
}
