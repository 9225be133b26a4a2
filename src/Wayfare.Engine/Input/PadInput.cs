namespace Wayfare.Engine.Input;

/// <summary>Anything on a gamepad an action can be bound to: a button, a trigger or one direction of the left stick.</summary>
public enum PadInput
{
    None,
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftTrigger,
    RightTrigger,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
}
