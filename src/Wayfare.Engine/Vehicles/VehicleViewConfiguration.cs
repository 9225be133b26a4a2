using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// How a camera should view this vehicle: the points to look at and to sit at, and the
/// distances and heights of the chase and orbit views. Whoever binds a camera to the vehicle
/// reads it; it does nothing by itself.
/// </summary>
public sealed class VehicleViewConfiguration : Component
{
    /// <summary>The point the camera follows and looks at (the vehicle itself when empty).</summary>
    public Transform? LookAtPoint { get; set; }

    /// <summary>The driver's seat, for the fixed view.</summary>
    public Transform? DriverView { get; set; }

    /// <summary>The front-view point.</summary>
    public Transform? frontview { get; set; }

    /// <summary>Chase and orbit distance, metres.</summary>
    public float ViewDistance { get; set; } = 10f;

    /// <summary>Chase height, metres.</summary>
    public float ViewHeight { get; set; } = 5f;

    /// <summary>Chase heading damping, per second.</summary>
    public float ViewDamping { get; set; } = 3f;

    /// <summary>Closest orbit distance, metres.</summary>
    public float ViewMinDistance { get; set; } = 4f;

    /// <summary>Lowest orbit angle above the horizon, degrees.</summary>
    public float ViewMinHeight { get; set; } = 5f;
}
