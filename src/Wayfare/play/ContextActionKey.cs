using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Play;

/// <summary>
/// Sits on an on-screen context button (the door at a bay, …): while the button is shown, E on
/// the keyboard or the gamepad's west button clicks it, unless the pause dialog is open.
/// </summary>
public sealed class ContextActionKey : Behaviour
{
    public const Key ActionKey = Key.E;

    private Button? _button;

    protected override void OnStart() => _button = Owner.GetComponent<Button>();

    protected override void OnFrame()
    {
        if (_button is not { Interactable: true } || PauseMenuScript.isGamePaused)
        {
            return;
        }
        if (Input.GetKeyDown(ActionKey) || Input.Gamepad.WentDown(GamepadButton.West))
        {
            _button.Click();
        }
    }
}
