using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Frontend;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// The nitro binding (N or the gamepad's east button unless rebound) holds the on-screen nitro button, as a finger would: it lets
/// go only of a press it made, and a hidden button takes no press.
/// </summary>
public sealed class NitroKey : Behaviour
{
    public HoldControl? Button;
    private bool _pressed;

    protected override void OnFrame()
    {
        if (Button is null)
        {
            return;
        }
        var held = Settings.Current.Controls.For(GameAction.Nitro).IsHeld(Input);
        // A button hidden while pressed has let go by itself: press again once it is back.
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
