using Wayfare.Engine.Input;

namespace Wayfare.Frontend;

/// <summary>What one action answers to: a key, a second key, and a gamepad input.</summary>
public sealed class Binding
{
    public Key Key { get; set; }

    public Key Alternate { get; set; }

    public PadInput Pad { get; set; }

    public Binding Copy() => new() { Key = Key, Alternate = Alternate, Pad = Pad };

    public bool Uses(Key key) => key != Engine.Input.Key.None && (Key == key || Alternate == key);

    /// <summary>Held on the keyboard or the pad this frame.</summary>
    public bool IsHeld(InputState input, float padThreshold = GamepadState.DefaultThreshold) =>
        (Key != Engine.Input.Key.None && input.GetKey(Key))
        || (Alternate != Engine.Input.Key.None && input.GetKey(Alternate))
        || input.Gamepad.IsHeld(Pad, padThreshold);

    /// <summary>Went down on the keyboard or the pad this frame.</summary>
    public bool WentDown(InputState input) =>
        (Key != Engine.Input.Key.None && input.GetKeyDown(Key))
        || (Alternate != Engine.Input.Key.None && input.GetKeyDown(Alternate))
        || input.Gamepad.WentDown(Pad);
}
