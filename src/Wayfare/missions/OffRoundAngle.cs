using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Missions;

/// <summary>
/// A volume on the route that lowers the chase camera for good once the vehicle passes, for the
/// close work of following a car: 2.81 m over the vehicle's roof (the chase height counts from the
/// vehicle's root on the ground, so the roof's own height is added), a little behind its middle,
/// looking at the road ahead — so that the car in front stays in view over any bus, the tall
/// double-decker too, right up to where the bus pulls up behind it.
/// </summary>
public sealed class OffRoundAngle : Behaviour
{
    public const float CameraHeight = 2.81f;

    /// <summary>How far behind the vehicle's middle the lowered view rides, metres.</summary>
    public const float BehindTheMiddle = 1.5f;

    /// <summary>How far ahead of the vehicle's middle it looks, metres.</summary>
    public const float LookAhead = 14f;

    /// <summary>The share of the height at which it looks ahead: about a car's height above the road.</summary>
    public const float LookHeightShare = 0.2f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(PlayerSitInCar.VehicleTag) && Runtime.FindObjectOfType<VehicleCameraController>() is { } camera)
        {
            var view = camera.SmoothFollow;
            view.Height = CameraHeight + Roof(other);
            view.Distance = BehindTheMiddle;
            view.LookAhead = LookAhead;
            view.TargetHeightRatio = LookHeightShare;
        }
    }

    /// <summary>The top of the vehicle's body box above its root, metres (0 for a vehicle without one).</summary>
    private static float Roof(Collider other)
    {
        var vehicle = other.AttachedRigidbody?.Owner ?? other.Owner;
        return vehicle.GetComponent<BoxCollider>() is { IsTrigger: false } body ? body.Center.Y + (body.Size.Y / 2f) : 0f;
    }
}
