using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>Switches the traffic cars' solid boxes on one second of game time into the level, once the cars have moved off their spawn points.</summary>
public sealed class EnableTrafficColliders : Behaviour
{
    public BoxCollider?[] trafficCars = [];

    protected override void OnStart() => CallLater(nameof(EnableBoxCollidersOfTrafficCars), 1f);

    public void EnableBoxCollidersOfTrafficCars()
    {
        foreach (var box in trafficCars)
        {
            if (box is not null)
            {
                box.Enabled = true;
            }
        }
    }
}
