using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Missions;

/// <summary>A volume on the route that lowers the chase camera to 2.81 m above the vehicle for good once the vehicle passes.</summary>
public sealed class OffRoundAngle : Behaviour
{
    public const float CameraHeight = 2.81f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(PlayerSitInCar.VehicleTag) && Runtime.FindObjectOfType<VehicleCameraController>() is { } camera)
        {
            camera.SmoothFollow.Height = CameraHeight;
        }
    }
}
