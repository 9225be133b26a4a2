using System.Numerics;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The HUD's parts that other pieces of the frame are wired to.</summary>
public sealed record LevelHudParts(
    SceneObject Canvas,
    HoldControl LeftButton,
    HoldControl RightButton,
    SteeringWheel Wheel,
    SpeedMeter Speedometer,
    HoldControl Accelerator,
    HoldControl BrakePedal,
    Button ResetButton,
    Button CameraButton,
    Button PauseButton);

/// <summary>
/// The level's HUD: the coin counter, the finish banner, the failure banner, the speedometer, the
/// pause and camera buttons, and the driving controls listed in the level controller's game
/// buttons (left and right steering buttons, the wheel, then the controls every scheme shows).
/// </summary>
public static class LevelHud
{
    public static LevelHudParts Build(SceneBuilder b, GameplayScript controller, bool airControls)
    {
        var hud = Canvas(b, "HUD", 0);
        // The driving keys work the HUD's controls; the menu focus stays out of it.
        hud.GetComponent<Engine.UI.Canvas>()!.Navigable = false;

        var coins = Place(b, "CoinCounter", hud, TopLeft, new Vector2(24f, -24f), new Vector2(230f, 64f));
        Image(coins, ControlFace);
        Image(Place(b, "CoinIcon", coins, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(44f, 44f)), Gold, icon: UiIcon.Coin);
        var collected = Place(b, GameplayScript.CoinsCollectedName, coins, new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(70f, 50f));
        collected.Add(new UIText { FontSize = 34f, Color = Light, Bold = true, Alignment = TextAlignment.MiddleRight });
        Text(b, "Slash", Place(b, "Of", coins, new Vector2(0f, 0.5f), new Vector2(136f, 0f), new Vector2(20f, 50f)), "/", 30f, Dim);
        var total = Place(b, GameplayScript.TotalCoinsName, coins, new Vector2(0f, 0.5f), new Vector2(156f, 0f), new Vector2(70f, 50f));
        total.Add(new UIText { FontSize = 34f, Color = Dim, Alignment = TextAlignment.MiddleLeft });

        var banner = Place(b, GameplayScript.LevelCompleteTextName, hud, Centre, new Vector2(0f, 140f), new Vector2(900f, 110f));
        banner.Add(new UIText { Text = "Destination reached!", FontSize = 72f, Color = Gold, Bold = true, Outline = true, Enabled = false });
        FailureBanner(b, hud);
        CheckpointBadge(b, hud);

        // Above the pedals, clear of the bus in the chase view and of the dialogs.
        var meter = Place(b, "SpeedMeter", hud, BottomRight, new Vector2(-40f, 322f), new Vector2(170f, 170f));
        Image(meter, ControlFace, ImageShape.Circle);
        var dial = Fill(b, "Dial", meter);
        dial.Add(new UIImage { Color = Light with { W = 0.8f }, Shape = ImageShape.Ring, RingThickness = 6f });
        var needle = b.Object("Needle", meter);
        needle.Add(new RectTransform { SizeDelta = new Vector2(8f, 70f), Pivot = new Vector2(0.5f, 0f) });
        needle.Add(new UIImage { Color = UIGraphic.Hex(0xE8452C), Shape = ImageShape.RoundedRectangle, CornerRadius = 4f });
        needle.Transform.LocalEulerAngles = Vector3.Zero;
        var speedText = Place(b, "SpeedText", meter, BottomCentre, new Vector2(0f, 24f), new Vector2(130f, 44f));
        var speedLabel = speedText.Add(new UIText { Text = "0", FontSize = 40f, Color = Light, Bold = true, Outline = true });
        var speedometer = meter.Add(new SpeedMeter { busSpeedText = speedLabel, needle = needle.Transform });

        var pause = IconButton(b, "PauseButton", hud, TopRight, new Vector2(-24f, -24f), 84f, UiIcon.Pause);
        var camera = IconButton(b, "CameraButton", hud, TopRight, new Vector2(-124f, -24f), 84f, UiIcon.Camera);

        var left = Hold(b, "LeftButton", hud, BottomLeft, new Vector2(36f, 40f), new Vector2(140f, 140f), UiIcon.Arrow, 180f,
            () => Steer(controller, -1f), () => Steer(controller, 0f));
        var right = Hold(b, "RightButton", hud, BottomLeft, new Vector2(196f, 40f), new Vector2(140f, 140f), UiIcon.Arrow, 0f,
            () => Steer(controller, 1f), () => Steer(controller, 0f));

        // The wheel turns about its own centre, so its pivot is there, not at the corner it is placed from.
        var wheelObject = Place(b, "SteeringWheel", hud, BottomLeft, new Vector2(40f + 140f, 30f + 140f), new Vector2(280f, 280f));
        wheelObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var wheelImage = Touchable(Image(wheelObject, Light with { W = 0.9f }, ImageShape.Circle, UiIcon.SteeringWheel));
        var wheel = wheelObject.Add(new SteeringWheel { UI_Element = wheelImage });

        var accelerator = Hold(b, "Accelerator", hud, BottomRight, new Vector2(-36f, 40f), new Vector2(120f, 200f), UiIcon.Pedal, 0f,
            () => Pedal(controller, 1f), () => Pedal(controller, 0f), UIGraphic.Hex(0x7FE08A));
        var brake = Hold(b, "Brake", hud, BottomRight, new Vector2(-176f, 40f), new Vector2(120f, 150f), UiIcon.Pedal, 0f,
            () => Pedal(controller, -1f), () => Pedal(controller, 0f), UIGraphic.Hex(0xF08070));
        var reset = IconButton(b, "ResetButton", hud, BottomRight, new Vector2(-176f, 214f), 96f, UiIcon.Reset,
            () => LevelFrame.DrivenInput(controller.Runtime)?.ResetCar());

        List<SceneObject> controls = [left.Owner, right.Owner, wheelObject, accelerator.Owner, brake.Owner, reset, camera];
        if (airControls)
        {
            // Above the steering controls (no steering is needed in the air), clear of every other control
            // on any window shape. The right button lifts the nose, so it shows the up arrow.
            var airLeft = Hold(b, "AirLeftButton", hud, BottomLeft, new Vector2(36f, 330f), new Vector2(100f, 100f), UiIcon.Arrow, -90f,
                controller.AirLeftButtonDown, controller.AirLeftButtonUp);
            var airRight = Hold(b, "AirRightButton", hud, BottomLeft, new Vector2(156f, 330f), new Vector2(100f, 100f), UiIcon.Arrow, 90f,
                controller.AirRiightButtonDown, controller.AirRiightButtonUp);
            controls.Add(airLeft.Owner);
            controls.Add(airRight.Owner);
            controller.Owner.Add(new ControlKey { Button = airRight, Key = Key.LeftShift, PadButton = GamepadButton.LeftShoulder });
            controller.Owner.Add(new ControlKey { Button = airLeft, Key = Key.LeftControl, PadButton = GamepadButton.RightShoulder });
        }
        controller.GameButtons = controls.ToArray();
        controller.resetbutton = reset;
        return new LevelHudParts(hud, left, right, wheel, speedometer, accelerator, brake,
            reset.GetComponent<Button>()!, camera.GetComponent<Button>()!, pause.GetComponent<Button>()!);
    }

    /// <summary>"failedimage": a red ribbon with a crossed badge and its words, shown as a level is lost.</summary>
    private static void FailureBanner(SceneBuilder b, SceneObject hud)
    {
        var failed = Place(b, TimeTrialScript.FailedImageName, hud, Centre, new Vector2(0f, 140f), new Vector2(640f, 116f));
        var ribbon = failed.Add(new UIImage { Color = UIGraphic.Hex(0xC62D2D, 0.94f), Shape = ImageShape.RoundedRectangle, CornerRadius = 22f, Enabled = false });
        var badge = Place(b, "Badge", failed, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(80f, 80f));
        var disc = badge.Add(new UIImage { Color = Light, Shape = ImageShape.Circle, Enabled = false });
        var cross = Place(b, "Cross", badge, Centre, Vector2.Zero, new Vector2(44f, 44f));
        var mark = cross.Add(new UIImage { Color = UIGraphic.Hex(0xC62D2D), Icon = UiIcon.Cross, Enabled = false });
        var words = Place(b, "Words", failed, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(500f, 90f));
        var caption = words.Add(new UIText { Text = "LEVEL FAILED", FontSize = 60f, Color = Light, Bold = true, Outline = true, Enabled = false });
        failed.Add(new BannerCaption { banner = ribbon, parts = [disc, mark, caption] });
    }

    /// <summary>"CheckpointMark": a green pill with a tick at the top of the screen, shown briefly as a checkpoint counts.</summary>
    private static void CheckpointBadge(SceneBuilder b, SceneObject hud)
    {
        // Below the countdown of a timed level.
        var mark = Place(b, "CheckpointMark", hud, TopCentre, new Vector2(0f, -112f), new Vector2(330f, 64f));
        mark.Add(new AudioSource());
        var badge = Fill(b, "Badge", mark);
        Image(badge, UIGraphic.Hex(0x2E9E5B, 0.92f)).RaycastTarget = false;
        Image(Place(b, "Tick", badge, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(44f, 44f)), Light, icon: UiIcon.Tick).RaycastTarget = false;
        Text(b, "Words", Place(b, "Caption", badge, new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(250f, 56f)), "Checkpoint!", 36f, Light);
        badge.SetActive(false);
        mark.Add(new CheckpointMark { badge = badge, chime = StandardSounds.Checkpoint });
    }

    private static HoldControl Hold(SceneBuilder b, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, UiIcon icon, float iconTurn, Action pressed, Action released, Vector4? tint = null)
    {
        var obj = Place(b, name, parent, anchor, offset, size);
        Touchable(Image(obj, ControlFace));
        var glyph = Place(b, "Icon", obj, Centre, Vector2.Zero, size * 0.6f);
        Image(glyph, tint ?? Light, icon: icon);
        glyph.Transform.LocalEulerAngles = new Vector3(0f, 0f, iconTurn);
        return obj.Add(new HoldControl { Pressed = pressed, Released = released });
    }

    private static void Steer(GameplayScript controller, float value) =>
        LevelFrame.DrivenInput(controller.Runtime)?.SetSteerInput(value);

    private static void Pedal(GameplayScript controller, float value) =>
        LevelFrame.DrivenInput(controller.Runtime)?.SetRaceInput(value);
}
