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
    /// <summary>How far a trigger must be pulled, or a stick pushed, to count as pressed.</summary>
    public const float DefaultThreshold = 0.3f;

    private readonly bool[] _held = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _previous = new bool[Enum.GetValues<GamepadButton>().Length];
    private float _previousLeftX;
    private float _previousLeftY;
    private float _previousLeftTrigger;
    private float _previousRightTrigger;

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

    /// <summary>A bound input is held: a button down, or a trigger or stick direction past the threshold.</summary>
    public bool IsHeld(PadInput input, float threshold = DefaultThreshold) =>
        Connected && Reads(input, threshold, LeftX, LeftY, LeftTrigger, RightTrigger, _held);

    /// <summary>A bound input became held this frame.</summary>
    public bool WentDown(PadInput input, float threshold = DefaultThreshold) =>
        IsHeld(input, threshold) && !Reads(input, threshold, _previousLeftX, _previousLeftY, _previousLeftTrigger, _previousRightTrigger, _previous);

    /// <summary>The button a bound input stands for, or null for triggers, stick directions and none.</summary>
    public static GamepadButton? ButtonOf(PadInput input) =>
        input is >= PadInput.South and <= PadInput.DpadRight ? (GamepadButton)(input - PadInput.South) : null;

    /// <summary>Asks the pad to rumble (strength 0..1) for a while; pads without motors ignore it.</summary>
    public void Rumble(float strength, float seconds)
    {
        RumbleStrength = Math.Clamp(strength, 0f, 1f);
        RumbleSeconds = Math.Max(0f, seconds);
    }

    /// <summary>The latest rumble asked for and not yet handed to the device (the host clears it).</summary>
    public float RumbleStrength { get; set; }

    public float RumbleSeconds { get; set; }

    internal void BeginFrame()
    {
        Array.Copy(_held, _previous, _held.Length);
        _previousLeftX = LeftX;
        _previousLeftY = LeftY;
        _previousLeftTrigger = LeftTrigger;
        _previousRightTrigger = RightTrigger;
    }

    private static bool Reads(PadInput input, float threshold, float x, float y, float leftTrigger, float rightTrigger, bool[] buttons) => input switch
    {
        PadInput.None => false,
        PadInput.LeftTrigger => leftTrigger > threshold,
        PadInput.RightTrigger => rightTrigger > threshold,
        PadInput.LeftStickLeft => x < -threshold,
        PadInput.LeftStickRight => x > threshold,
        PadInput.LeftStickUp => y > threshold,
        PadInput.LeftStickDown => y < -threshold,
        _ => buttons[(int)ButtonOf(input)!.Value],
    };
}
