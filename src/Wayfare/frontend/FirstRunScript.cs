using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Frontend;

/// <summary>
/// The first start's question on the main menu: which control scheme (wheel, buttons, tilt)
/// and which device (keyboard, gamepad, mouse). "Start driving" stores the scheme under
/// "Controls" and the device in the settings, and the question is never asked again. It is asked
/// only where <see cref="Ask"/> is set: windowed runs without --scene (headless and scripted
/// runs, and tests, start straight on the menu).
/// </summary>
public sealed class FirstRunScript : Behaviour
{
    /// <summary>Whether this run may ask (set by the host from the command line).</summary>
    public static bool Ask;

    public SceneObject? Dialog;
    public SceneObject? MenuButtons;
    public Button[] SchemeButtons = Array.Empty<Button>();
    public Button[] DeviceButtons = Array.Empty<Button>();

    public int Scheme { get; private set; } = 2;

    public InputDevice Device { get; private set; } = InputDevice.Keyboard;

    protected override void OnStart()
    {
        var show = Ask && !Settings.Current.FirstRunDone;
        Dialog?.SetActive(show);
        if (show)
        {
            MenuButtons?.SetActive(false);
            Scheme = Prefs.GetInt(PrefsKeys.Controls, 2);
            Mark();
        }
    }

    public void ChooseScheme(int scheme)
    {
        ButtonClick.Play(Runtime);
        Scheme = scheme;
        Mark();
    }

    public void ChooseDevice(InputDevice device)
    {
        ButtonClick.Play(Runtime);
        Device = device;
        Mark();
    }

    public void StartClicked()
    {
        ButtonClick.Play(Runtime);
        Prefs.SetInt(PrefsKeys.Controls, Scheme);
        Prefs.Save();
        Settings.Change(s =>
        {
            s.FirstRunDone = true;
            s.Driving.Device = Device;
        });
        Dialog?.SetActive(false);
        MenuButtons?.SetActive(true);
    }

    private void Mark()
    {
        for (var i = 0; i < SchemeButtons.Length; i++)
        {
            Highlight(SchemeButtons[i], i + 1 == Scheme);
        }
        for (var i = 0; i < DeviceButtons.Length; i++)
        {
            Highlight(DeviceButtons[i], (InputDevice)i == Device);
        }
    }

    // The chosen option turns green and shows its tick.
    private static void Highlight(Button button, bool chosen)
    {
        if (button.Owner.Transform.Find("Chosen") is { } tick)
        {
            tick.Owner.SetActive(chosen);
        }
        if (button.Owner.GetComponent<UIImage>() is { } face)
        {
            face.Color = chosen ? Scenes.Prefabs.MenuUi.Go : Scenes.Prefabs.MenuUi.Blue;
        }
    }
}
