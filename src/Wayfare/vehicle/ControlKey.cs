using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Vehicle;

/// <summary>
/// A key (or a gamepad button) holds one on-screen control, as a finger would: the nitro button,
/// the air buttons; with <see cref="Action"/> set, the keys and pad input the player bound to it.
/// It lets go only of a press it made, and a hidden control takes no press.
/// </summary>
public sealed class ControlKey : Behaviour
{
    public HoldControl? Button;
    public Key Key = Key.None;
    public GamepadButton? PadButton;

    /// <summary>The bound action that holds the control instead of <see cref="Key"/> and <see cref="PadButton"/>.</summary>
    public GameAction? Action;
    private bool _pressed;

    protected override void OnFrame()
    {
        if (Button is null)
        {
            return;
        }
        var held = Action is { } action
            ? Settings.Current.Controls.For(action).IsHeld(Input)
            : Input.GetKey(Key) || (PadButton is { } pad && Input.Gamepad.IsHeld(pad));
        // A control hidden while pressed has let go by itself: press again once it is back.
        _pressed &= Button.IsHeld;
        if (held && !_pressed && !Button.IsHeld)
        {
            Button.Press();
            _pressed = Button.IsHeld;
        }
        else if (!held && _pressed)
        {
            Button.Release();
            _pressed = false;
        }
    }
}
