using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>Where the walk into a bus ends: each passenger that arrives boards (counts and is hidden).</summary>
public sealed class PassengerEndPosition : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (ParkingBay.Arrive(other))
        {
            ParkingPositionScript.PassengerCount += 1;
        }
    }
}
