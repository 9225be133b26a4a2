namespace Wayfare.Engine.Vehicles;

/// <summary>The views of <see cref="VehicleCameraController"/>; the numbers are the ones scenes and saved settings use.</summary>
public enum VehicleCameraMode
{
    /// <summary>The camera sits at the fixed-view point and looks at the target.</summary>
    Fixed = 0,

    /// <summary>A chase camera behind the target (the default).</summary>
    SmoothFollow = 1,

    /// <summary>Circles the target as the pointer drags.</summary>
    Orbit = 2,

    /// <summary>Takes the front-view point's pose exactly.</summary>
    Front = 3,
}
