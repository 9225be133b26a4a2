namespace Wayfare.Frontend;

/// <summary>How the controls feel and what the driver sees.</summary>
public sealed class DrivingSettings
{
    public const float DefaultFieldOfView = 55f;

    /// <summary>How far a stick (or the mouse) turns the wheel or tilts, against normal: 0.5 to 2.</summary>
    public float SteeringSensitivity { get; set; } = 1f;

    /// <summary>The steering lock narrows with speed (off: the full lock at every speed).</summary>
    public bool SpeedSensitiveSteering { get; set; } = true;

    /// <summary>How fast held keys turn the wheel or tilt, against normal: 0.5 to 2.</summary>
    public float KeyboardSteeringRate { get; set; } = 1f;

    /// <summary>Stick travel that counts as centred, 0.05 to 0.6.</summary>
    public float GamepadDeadZone { get; set; } = 0.3f;

    /// <summary>The chase camera's distance and height against normal, 0.6 to 1.6.</summary>
    public float CameraDistance { get; set; } = 1f;

    public float CameraHeight { get; set; } = 1f;

    /// <summary>The level camera's field of view, 45 to 80 degrees.</summary>
    public float FieldOfView { get; set; } = DefaultFieldOfView;

    public SpeedUnit SpeedUnit { get; set; } = SpeedUnit.Kmh;

    /// <summary>The gamepad rumbles on crashes and landings, where it can.</summary>
    public bool Rumble { get; set; } = true;

    /// <summary>The device the player drives with (asked on the first start).</summary>
    public InputDevice Device { get; set; } = InputDevice.Keyboard;

    internal void Normalise()
    {
        SteeringSensitivity = SettingRanges.Clamp(SteeringSensitivity, 0.5f, 2f, 1f);
        KeyboardSteeringRate = SettingRanges.Clamp(KeyboardSteeringRate, 0.5f, 2f, 1f);
        GamepadDeadZone = SettingRanges.Clamp(GamepadDeadZone, 0.05f, 0.6f, 0.3f);
        CameraDistance = SettingRanges.Clamp(CameraDistance, 0.6f, 1.6f, 1f);
        CameraHeight = SettingRanges.Clamp(CameraHeight, 0.6f, 1.6f, 1f);
        FieldOfView = SettingRanges.Clamp(FieldOfView, 45f, 80f, DefaultFieldOfView);
        SpeedUnit = Enum.IsDefined(SpeedUnit) ? SpeedUnit : SpeedUnit.Kmh;
        Device = Enum.IsDefined(Device) ? Device : InputDevice.Keyboard;
    }
}
