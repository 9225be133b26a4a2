namespace Wayfare.Frontend;

/// <summary>The device the player said they drive with (asked on the first start).</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Mouse,
}
