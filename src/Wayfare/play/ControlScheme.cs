namespace Wayfare.Play;

/// <summary>The control schemes, by the value saved under "Controls".</summary>
public static class ControlScheme
{
    /// <summary>The on-screen steering wheel.</summary>
    public const int SteeringWheel = 1;

    /// <summary>The left and right buttons: the scheme of a first start.</summary>
    public const int Buttons = 2;

    /// <summary>Device tilt.</summary>
    public const int Tilt = 3;

    public const int Default = Buttons;
}
