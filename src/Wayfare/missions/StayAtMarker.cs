using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>
/// Keeps its object on a marker that moves (the fine point beside a traffic car): a volume of its
/// own, so what passes through it is not reported to the car's behaviours as well.
/// </summary>
public sealed class StayAtMarker : Behaviour
{
    public Transform? marker;
    private Rigidbody? _body;

    protected override void OnStart()
    {
        _body = Owner.GetComponent<Rigidbody>();
        if (marker is not null)
        {
            Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
        }
    }

    /// <summary>On a kinematic body it is moved as the physics moves bodies; without one, placed directly.</summary>
    protected override void OnPhysicsStep()
    {
        if (marker is null)
        {
            return;
        }
        if (_body is { IsKinematic: true })
        {
            _body.MovePosition(marker.Position);
            _body.MoveRotation(marker.Rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
        }
    }
}
