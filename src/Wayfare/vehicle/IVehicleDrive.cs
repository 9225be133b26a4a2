namespace Wayfare.Vehicle;

/// <summary>
/// What the driver input and the vehicle choice need of a vehicle's controller: its four inputs,
/// its signed forward speed and its reset.
/// </summary>
public interface IVehicleDrive
{
    /// <summary>-1 full left .. +1 full right.</summary>
    float SteerInput { get; set; }

    /// <summary>-1..1; negative drives backwards.</summary>
    float ThrottleInput { get; set; }

    float BrakeInput { get; set; }

    float HandbrakeInput { get; set; }

    /// <summary>Metres per second along the vehicle's forward direction; negative when rolling backwards.</summary>
    float ForwardSpeed { get; }

    /// <summary>Keeps pitch and roll, turns to a world heading of 180 degrees, lifts 1.6 m, stops all motion.</summary>
    void ResetVehicle();
}
