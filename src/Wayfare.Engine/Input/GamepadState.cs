namespace Wayfare.Engine.Input;

/// <summary>The buttons of a standard gamepad layout.</summary>
public enum GamepadButton
{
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
    LeftStick,
    RightStick,
}

/// <summary>One gamepad's sticks (-1..1, y up), triggers (0..1) and buttons for this frame.</summary>
public sealed class GamepadState
{
    private readonly bool[] _held = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _previous = new bool[Enum.GetValues<GamepadButton>().Length];

    public bool Connected { get; set; }

    public float LeftX { get; set; }

    public float LeftY { get; set; }

    public float RightX { get; set; }

    public float RightY { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public bool IsHeld(GamepadButton button) => _held[(int)button];

    public bool WentDown(GamepadButton button) => _held[(int)button] && !_previous[(int)button];

    public void SetHeld(GamepadButton button, bool held) => _held[(int)button] = held;

    internal void BeginFrame() => Array.Copy(_held, _previous, _held.Length);
}
