using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Missions;

/// <summary>
/// A volume on the route that lowers the chase camera for good once the vehicle passes, for the
/// close work of following a car: 2.81 m over the vehicle's roof (over the driver on foot, over
/// his pivot), a little behind the vehicle's middle, looking at the road ahead — so that the car in
/// front stays in view over any bus, the tall double-decker too, right up to where the bus pulls
/// up behind it.
/// </summary>
public sealed class OffRoundAngle : Behaviour
{
    public const float CameraHeight = 2.81f;

    /// <summary>How far behind the vehicle's middle the lowered view rides, metres.</summary>
    public const float BehindTheMiddle = 1.5f;

    /// <summary>How far ahead of the vehicle's middle it looks, metres.</summary>
    public const float LookAhead = 14f;

    /// <summary>The share of the height at which it looks ahead: about a car's height above the road.</summary>
    public const float LookHeightShare = 0.45f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(PlayerSitInCar.VehicleTag) && Runtime.FindObjectOfType<VehicleCameraController>() is { } camera)
        {
            var view = camera.SmoothFollow;
            view.Height = CameraHeight;
            view.OverTheBody = true;
            view.Distance = BehindTheMiddle;
            view.LookAhead = LookAhead;
            view.TargetHeightRatio = LookHeightShare;
        }
    }
}
