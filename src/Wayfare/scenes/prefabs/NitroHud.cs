using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Vehicle;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The HUD's nitro pieces that the buses' nitro is wired to.</summary>
public sealed record NitroHudParts(UIImage Bar, HoldControl Button);

/// <summary>
/// The nitro bar (its fill is the charge) with its flickering flame under the coin counter, and
/// the nitro button, held to boost. The button joins the level controller's game buttons, so it
/// shows with the driving controls of every scheme and hides with them.
/// </summary>
public static class NitroHud
{
    public const string BarName = "NitroBar";
    public const string ButtonName = "NitroButton";
    private static readonly Vector4 NitroBlue = UIGraphic.Hex(0x33C6FF);
    private static readonly Vector4 FlameOrange = UIGraphic.Hex(0xFF8A1F);

    /// <param name="hud">the level's HUD canvas</param>
    /// <param name="charge">the bar's fill when the level starts, 0..1</param>
    public static NitroHudParts Build(SceneBuilder b, SceneObject hud, GameplayScript controller, float charge)
    {

        var frame = Place(b, "NitroGauge", hud, TopLeft, new Vector2(24f, -100f), new Vector2(330f, 46f));
        Image(frame, ControlFace);
        var flame = Place(b, "Flame", frame, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(40f, 40f));
        var flameImage = Image(flame, FlameOrange, icon: UiIcon.Nitro);
        flame.Add(new FlameAnimation { Flame = flameImage, flame1 = "flame1", flame2 = "flame2", flame3 = "flame3", flame4 = "flame4" });
        var track = Place(b, "NitroTrack", frame, new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(264f, 22f));
        Image(track, UIGraphic.Hex(0x000000, 0.5f));
        var bar = Fill(b, BarName, track);
        var barImage = bar.Add(new UIImage
        {
            Color = NitroBlue, Shape = ImageShape.RoundedRectangle, CornerRadius = 8f,
            FillMethod = FillMethod.Horizontal, FillAmount = charge,
        });

        var button = Place(b, ButtonName, hud, BottomRight, new Vector2(-316f, 40f), new Vector2(110f, 110f));
        Touchable(Image(button, NitroBlue with { W = 0.75f }, ImageShape.Circle));
        var glyph = Place(b, "Icon", button, Centre, Vector2.Zero, new Vector2(64f, 64f));
        Image(glyph, Light, icon: UiIcon.Nitro);
        var hold = button.Add(new HoldControl { Pressed = controller.NitroButtonClickedDown, Released = controller.NitroButtonClickedUp });

        controller.Owner.Add(new ControlKey { Button = hold, Action = GameAction.Nitro });
        controller.nitrobutton = button;
        controller.GameButtons = [.. controller.GameButtons, button];
        button.SetActive(false);
        return new NitroHudParts(barImage, hold);
    }
}
