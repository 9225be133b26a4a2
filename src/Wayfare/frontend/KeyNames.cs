/*
 * Turns keys and pad inputs into the words shown to the player. Keys builds on the key overload of
 * Of: it names the main key alone when the alternate is None, otherwise both joined by "or".
 */
using Wayfare.Engine.Input;

namespace Wayfare.Frontend;

/// <summary>How keys and pad inputs are written for the player.</summary>
public static class KeyNames
{
    /// <summary>
    /// The digit arm relies on Digit0 to Digit9 being consecutive: Digit7 lies 7 past Digit0, so
    /// '0' + 7 gives "7". Keys without an arm, letters among them, show their enum name.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>
    /// The last arm catches every value not listed above it, so a new pad input needs its own arm
    /// or it reads "Left stick down".
    /// </summary>
    public static string Of(PadInput pad) => pad switch
    {
        PadInput.None => "-",
        PadInput.South => "A / Cross",
        PadInput.East => "B / Circle",
        PadInput.West => "X / Square",
        PadInput.North => "Y / Triangle",
        PadInput.LeftShoulder => "Left shoulder",
        PadInput.RightShoulder => "Right shoulder",
        PadInput.Start => "Start",
        PadInput.Select => "Back / Select",
        PadInput.DpadUp => "D-pad up",
        PadInput.DpadDown => "D-pad down",
        PadInput.DpadLeft => "D-pad left",
        PadInput.DpadRight => "D-pad right",
        PadInput.LeftTrigger => "Left trigger",
        PadInput.RightTrigger => "Right trigger",
        PadInput.LeftStickLeft => "Left stick left",
        PadInput.LeftStickRight => "Left stick right",
        PadInput.LeftStickUp => "Left stick up",
        _ => "Left stick down",
    };

    /// <summary>"W or Up", "C": the keys of one binding.</summary>
    public static string Keys(Binding binding) =>
        binding.Alternate == Key.None ? Of(binding.Key) : $"{Of(binding.Key)} or {Of(binding.Alternate)}";
}
