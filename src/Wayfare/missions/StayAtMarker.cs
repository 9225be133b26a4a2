using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>
/// Keeps its object on a marker that moves (the fine point beside a traffic car): a volume of its
/// own, so what passes through it is not reported to the car's behaviours as well.
/// </summary>
public sealed class StayAtMarker : Behaviour
{
    public Transform? marker;

    protected override void OnStart() => Follow();

    protected override void OnPhysicsStep() => Follow();

    private void Follow()
    {
        if (marker is not null)
        {
            Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
        }
    }
}
