using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Play;

/// <summary>
/// Sits on an on-screen context button (the door at a bay, get out, get in, stop the car, OK on
/// a mission dialog, …): E on the keyboard or the gamepad's west button clicks it while it is
/// shown, unless the pause dialog is open. A press is for the buttons that were on screen when
/// it was made, so a button the click itself brings up (get in after get out) waits for the next
/// press; where several were on screen, only the one with the lowest <see cref="order"/> is
/// clicked (a dialog's answer before the buttons behind it), and only once: a click that hides
/// its own button leaves the press taken, not free for the next one.
/// </summary>
public sealed class ContextActionKey : Behaviour
{
    public const Key ActionKey = Key.E;

    /// <summary>Which of several shown context buttons one press is for: the lowest.</summary>
    public int order;

    private readonly List<ContextActionKey> _others = [];
    private Button? _button;
    private bool _wasShown;
    private long _pressTakenOnFrame = -1;

    protected override void OnFrame()
    {
        var frame = Runtime.Clock.FrameCount;
        if (_wasShown && _pressTakenOnFrame != frame && (Input.GetKeyDown(ActionKey) || Input.Gamepad.WentDown(GamepadButton.West)) && ComesFirst())
        {
            // Every context button on screen hears the press is taken before the click, which may hide this one.
            foreach (var other in _others)
            {
                other._pressTakenOnFrame = frame;
            }
            Press();
        }
    }

    protected override void OnAfterFrame() => _wasShown = Takes();

    protected override void OnDisable() => _wasShown = false;

    /// <summary>Clicks the button as the key does: while it is shown and takes clicks, and the game is not paused.</summary>
    public void Press()
    {
        if (Takes() && !PauseMenuScript.isGamePaused)
        {
            _button!.Click();
        }
    }

    private bool Takes()
    {
        _button ??= Owner.GetComponent<Button>();
        return IsActiveAndEnabled && _button is { Interactable: true };
    }

    /// <summary>True when no other context button that was on screen comes before this one (gathers the shown ones).</summary>
    private bool ComesFirst()
    {
        _others.Clear();
        Runtime.FindObjectsOfType(_others);
        foreach (var other in _others)
        {
            if (other != this && other._wasShown && other.order < order)
            {
                return false;
            }
        }
        return true;
    }
}
