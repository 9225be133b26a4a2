/*
 * Builds the dialog that asks a new driver for a steering scheme and a device, and wires its
 * buttons to a FirstRunScript. Build creates the card first, then the script, because the click
 * handlers call into it; the two loops then fill the script's button arrays. Choice assembles one
 * scheme button from a label, a click action and a picture delegate, and ChosenRing puts a hidden
 * tick on scheme and device buttons alike.
 */
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Services;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The first start's question: three pictured control schemes, three devices and "Start driving". Starts hidden.</summary>
public static class FirstRunPanel
{
    public static FirstRunScript Build(SceneBuilder b, SceneObject canvas, SceneObject menuButtons)
    {
        var card = MenuUi.Dialog(b, canvas, "FirstRunDialog", "Welcome, driver!", "How would you like to drive? You can change this later in Settings.", UiIcon.SteeringWheel, 640f);
        var dialog = card.Transform.Parent!.Owner;
        // On the canvas: the dialog starts hidden, and a hidden object gets no start step.
        var script = canvas.Add(new FirstRunScript { Dialog = dialog, MenuButtons = menuButtons });
        // Three options 210 wide at a pitch of 230 span 670 units, so this width holds a row with
        // room at both sides.
        card.GetComponent<RectTransform>()!.SizeDelta = new Vector2(900f, 640f);

        MenuUi.Label(b, card, "SchemeTitle", "Steer with", new Vector2(0f, 108f), new Vector2(600f, 30f), 24f, MenuUi.Muted);
        // Order matters: the entry at index i becomes scheme i + 1 and lands in SchemeButtons[i].
        var schemes = new (string Label, Action<SceneBuilder, SceneObject> Picture)[]
        {
            ("Wheel", (b2, o) => MenuUi.Icon(b2, o, "Picture", UiIcon.SteeringWheel, new Vector2(0f, 14f), 70f)),
            ("Buttons", ArrowPair),
            ("Tilt", TiltedDevice),
        };
        script.SchemeButtons = new Button[schemes.Length];
        for (var i = 0; i < schemes.Length; i++)
        {
            // A fresh local per pass, because the lambda captures the variable and not its value;
            // using i + 1 inside it would make every button send 4 once the loop has ended.
            var scheme = i + 1;
            // The offset (i - 1) * 230 gives -230, 0 and 230, which is centred only for three
            // entries.
            script.SchemeButtons[i] = Choice(b, card, "Scheme" + scheme, schemes[i].Label, new Vector2((i - 1) * 230f, 2f), () => script.ChooseScheme(scheme), schemes[i].Picture);
        }

        MenuUi.Label(b, card, "DeviceTitle", "Mostly with", new Vector2(0f, -98f), new Vector2(600f, 30f), 24f, MenuUi.Muted);
        var devices = new (InputDevice Device, string Label)[] { (InputDevice.Keyboard, "Keyboard"), (InputDevice.Gamepad, "Gamepad"), (InputDevice.Mouse, "Mouse") };
        script.DeviceButtons = new Button[devices.Length];
        for (var i = 0; i < devices.Length; i++)
        {
            // Copied for the same reason: devices[i] inside the lambda would be read at click
            // time, when i is 3 and past the end.
            var device = devices[i].Device;
            var button = MenuUi.Button(b, card, devices[i].Label + "Button", devices[i].Label, new Vector2((i - 1) * 230f, -150f), new Vector2(210f, 56f), MenuUi.Grey, () => script.ChooseDevice(device), fontSize: 26f);
            // The size must match the button's, since the tick's corner is worked out from it.
            ChosenRing(b, button.Owner, new Vector2(210f, 56f));
            script.DeviceButtons[i] = button;
        }
        var start = MenuUi.Button(b, card, "StartButton", "Start driving", new Vector2(0f, -250f), new Vector2(300f, 70f), MenuUi.Go, script.StartClicked, UiIcon.Play, 30f);
        // Escape, too, closes the question, keeping what is chosen on it (the defaults, unless changed).
        start.IsDefault = start.IsCancel = true;
        return script;
    }

    private static Button Choice(SceneBuilder b, SceneObject card, string name, string label, Vector2 position, Action clicked, Action<SceneBuilder, SceneObject> picture)
    {
        var size = new Vector2(210f, 150f);
        var button = MenuUi.Button(b, card, name, string.Empty, position, size, MenuUi.Blue, clicked);
        picture(b, button.Owner);
        MenuUi.Label(b, button.Owner, "Name", label, new Vector2(0f, -50f), new Vector2(200f, 36f), 26f, bold: true);
        ChosenRing(b, button.Owner, size);
        return button;
    }

    /// <summary>The tick in the corner of the chosen option.</summary>
    private static void ChosenRing(SceneBuilder b, SceneObject button, Vector2 size)
    {
        var tick = b.Object("Chosen", button);
        // Half the size less 24 on each axis: a 210 by 150 button gives (81, 51), a 210 by 56 one
        // gives (81, 4).
        MenuUi.Place(tick, new Vector2(size.X / 2f - 24f, size.Y / 2f - 24f), new Vector2(30f, 30f));
        tick.Add(new UIImage { Color = Vector4.One, Icon = UiIcon.Tick });
        tick.SetActive(false);
    }

    private static void ArrowPair(SceneBuilder b, SceneObject button)
    {
        MenuUi.Icon(b, button, "Right", UiIcon.Arrow, new Vector2(40f, 14f), 56f);
        // The same arrow icon turned half a circle, so the pair points opposite ways.
        MenuUi.Icon(b, button, "Left", UiIcon.Arrow, new Vector2(-40f, 14f), 56f).Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
    }

    private static void TiltedDevice(SceneBuilder b, SceneObject button)
    {
        var phone = b.Object("Picture", button);
        MenuUi.Place(phone, new Vector2(0f, 14f), new Vector2(40f, 72f));
        phone.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        phone.Add(new UIImage { Shape = ImageShape.RoundedRectangle, CornerRadius = 8f, Color = Vector4.One });
    }
}
