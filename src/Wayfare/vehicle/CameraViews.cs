using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Vehicle;

/// <summary>The camera button's handler on the level's main camera: the next view of its camera controller.</summary>
public sealed class CameraViews : Behaviour
{
    /// <summary>Smooth follow, then fixed, then front, then orbit, then smooth follow again.</summary>
    public void CameraButtonClicked() => Owner.GetComponent<VehicleCameraController>()?.NextView();
}
