/*
 * Shows the settings in tabs and turns button presses into changes of the shared Settings. Step,
 * ResetControls and a finished capture go through Settings.Change and then Refresh, which rewrites
 * the shown texts from Settings.Current. Binding an input takes two stages: StartCapture records
 * the action and slot, then OnFrame watches later frames for a press until StopCapture clears the
 * record. Pages, TabButtons, Rows and Cells start empty and must be filled before the screen is
 * opened.
 */
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Frontend;

/// <summary>
/// The settings screen over a menu or the pause dialog: five tabs (display, quality, sound,
/// driving, controls). Every change is saved and applied at once. On the controls tab a click
/// on a key or pad cell waits for the next key or pad input and binds it; one already used by
/// another action of the same kind (driving or menus) is refused with a message; Escape cancels.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public const string ObjectName = "SettingsScreen";
    public static readonly string[] TabNames = { "Display", "Quality", "Sound", "Driving", "Controls" };
    /// <summary>
    /// Must stay the index of "Quality" in TabNames, since ShowTab picks its hint by it.
    /// </summary>
    private const int QualityTab = 1;

    public SceneObject? Screen;
    public SceneObject[] Pages = Array.Empty<SceneObject>();
    public Button[] TabButtons = Array.Empty<Button>();
    public List<SettingRow> Rows = new();
    public Dictionary<(GameAction Action, BindingSlot Slot), UIText> Cells = new();
    public UIText? Message;

    /// <summary>Called when the screen closes (the menu shows its buttons again).</summary>
    public Action? Closed;

    /// <summary>
    /// Null while no capture is running; OnFrame polls for input only when it is set.
    /// </summary>
    private (GameAction Action, BindingSlot Slot)? _capture;
    private long _captureFrame;

    public int Tab { get; private set; }

    public bool IsOpen => Screen is { ActiveSelf: true };

    /// <summary>The action and slot waiting for a key or pad input, if any.</summary>
    public (GameAction Action, BindingSlot Slot)? Capturing => _capture;

    public void Open()
    {
        ButtonClick.Play(Runtime);
        Screen?.SetActive(true);
        ShowTab(0);
    }

    public void Close()
    {
        ButtonClick.Play(Runtime);
        // Ends a running capture so that the menu focus is not left suspended after closing; null
        // leaves the message text as it is.
        StopCapture(null);
        Screen?.SetActive(false);
        Closed?.Invoke();
    }

    public void ShowTab(int tab)
    {
        // An index out of range goes to the nearest tab, so 9 with five pages shows page 4. At
        // least one page is needed, because Math.Clamp throws when the upper bound is -1.
        Tab = Math.Clamp(tab, 0, Pages.Length - 1);
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == Tab);
        }
        for (var i = 0; i < TabButtons.Length; i++)
        {
            TabButtons[i].Owner.GetComponent<UIImage>()!.Color = i == Tab ? Scenes.Prefabs.MenuUi.Blue : Scenes.Prefabs.MenuUi.Grey;
        }
        // Changing tabs also abandons a capture. The empty string wipes the previous message,
        // which null would keep.
        StopCapture(Tab == QualityTab ? "Low suits a computer without a graphics card." : string.Empty);
        Refresh();
    }

    public void Step(SettingRow row, int by)
    {
        ButtonClick.Play(Runtime);
        Settings.Change(s => row.Step(s, by));
        Refresh();
    }

    public void StartCapture(GameAction action, BindingSlot slot)
    {
        ButtonClick.Play(Runtime);
        _capture = (action, slot);
        _captureFrame = Clock.FrameCount;
        // The menu focus is suspended so that the press being captured does not also move or
        // activate a button; StopCapture lifts this.
        if (Runtime.GetSystem<MenuFocus>() is { } focus)
        {
            focus.Suspended = true;
        }
        Say(slot == BindingSlot.Pad
            ? $"Press a gamepad button for \"{ControlBindings.Describe(action)}\" (Esc cancels)."
            : $"Press a key for \"{ControlBindings.Describe(action)}\" (Esc cancels).");
    }

    public void ResetControls()
    {
        ButtonClick.Play(Runtime);
        Settings.Change(s => s.Controls.ResetToDefaults());
        StopCapture("Controls are back to their defaults.");
        Refresh();
    }

    protected override void OnFrame()
    {
        // The frame that started the capture is skipped, or the key or pad press that clicked the
        // cell could be bound at once.
        if (_capture is not { } capture || Clock.FrameCount == _captureFrame)
        {
            return;
        }
        // Tested before the scans below, so Escape cancels a pad capture as well and is never
        // itself bound here.
        if (Input.GetKeyDown(Key.Escape))
        {
            StopCapture("Nothing changed.");
            return;
        }
        string? refusal = null;
        var bound = false;
        if (capture.Slot == BindingSlot.Pad)
        {
            // Takes the first pressed input in the enum's value order, so two pressed in the same
            // frame still bind only one.
            foreach (var pad in Enum.GetValues<PadInput>())
            {
                if (pad != PadInput.None && Input.Gamepad.WentDown(pad))
                {
                    // TryBind's result leaves the lambda through refusal, which is read below in
                    // this same frame, so Change has to run the lambda before it returns.
                    Settings.Change(s => refusal = s.Controls.TryBind(capture.Action, pad));
                    bound = true;
                    break;
                }
            }
        }
        else
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                if (key != Key.None && Input.GetKeyDown(key))
                {
                    Settings.Change(s => refusal = s.Controls.TryBind(capture.Action, capture.Slot, key));
                    bound = true;
                    break;
                }
            }
        }
        // A refused input ends the capture too: the refusal is shown, the cell keeps its binding,
        // and the player must click again to retry.
        if (bound)
        {
            StopCapture(refusal ?? $"\"{ControlBindings.Describe(capture.Action)}\" is bound.");
            Refresh();
        }
    }

    /// <summary>Rewrites every value and binding shown.</summary>
    public void Refresh()
    {
        var settings = Settings.Current;
        foreach (var row in Rows)
        {
            if (row.Shown is not null)
            {
                row.Shown.Text = row.Value(settings);
            }
        }
        foreach (var ((action, slot), text) in Cells)
        {
            var binding = settings.Controls.For(action);
            text.Text = slot switch
            {
                BindingSlot.Key => KeyNames.Of(binding.Key),
                BindingSlot.Alternate => KeyNames.Of(binding.Alternate),
                _ => KeyNames.Of(binding.Pad),
            };
        }
    }

    private void StopCapture(string? message)
    {
        _capture = null;
        if (Runtime.GetSystem<MenuFocus>() is { } focus)
        {
            focus.Suspended = false;
        }
        if (message is not null)
        {
            Say(message);
        }
    }

    private void Say(string text)
    {
        if (Message is not null)
        {
            Message.Text = text;
        }
    }
}
