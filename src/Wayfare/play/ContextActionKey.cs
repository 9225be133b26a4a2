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

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(ActionKey) || Input.Gamepad.WentDown(GamepadButton.West))
        {
            Press();
        }
    }

    /// <summary>Clicks the button as the key does: while it is shown and takes clicks, and the game is not paused.</summary>
    public void Press()
    {
        _button ??= Owner.GetComponent<Button>();
        if (IsActiveAndEnabled && _button is { Interactable: true } && !PauseMenuScript.isGamePaused)
        {
            _button.Click();
        }
    }
}
