using Wayfare.Engine;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Vehicle;

/// <summary>The main camera's vehicle camera controller, as the crash, stunt and finish reactions steer it.</summary>
public static class ChaseCamera
{
    public static VehicleCameraController? Controller(Runtime runtime) =>
        Camera.Main(runtime)?.Owner.GetComponent<VehicleCameraController>();

    /// <summary>The camera stops following the vehicle and stays where it is.</summary>
    public static void StopFollowing(Runtime runtime)
    {
        var controller = Controller(runtime);
        if (controller is not null)
        {
            controller.Target = null;
        }
    }

    /// <summary>True: the chase view turns to the direction of travel; false: to the vehicle's heading.</summary>
    public static void FollowVelocity(Runtime runtime, bool on)
    {
        var controller = Controller(runtime);
        if (controller is not null)
        {
            controller.SmoothFollow.FollowVelocity = on;
        }
    }
}
