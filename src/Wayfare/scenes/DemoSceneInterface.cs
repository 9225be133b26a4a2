/*
 * Lays out a sample driving HUD with fixed values, so each kind of widget can be seen without a
 * game running. BuildInterface makes the canvas and places everything through Image and Text,
 * which both rely on Box for the rectangle. A child's coordinates count from its parent's
 * bottom-left corner, so moving a panel moves its contents. Tracks and dials are created before
 * the fills and texts that belong on top of them.
 */
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Scenes;

/// <summary>
/// The demo scene's interface: a level panel, a title, texts at several sizes, a nitro bar, a
/// fuel gauge, a speedometer with a radial fill, icons and a PLAY button. Positions are
/// reference pixels from the bottom-left of 1280×720.
/// </summary>
public static partial class DemoScene
{
    /// <summary>
    /// Must match the names given to the canvas and the play button in BuildInterface; renaming
    /// either one breaks lookups by this path.
    /// </summary>
    public const string PlayButtonPath = "Interface/PlayButton";

    private static SceneObject BuildInterface(SceneBuilder b)
    {
        var canvas = b.Object("Interface");
        canvas.Add(new Canvas());

        // Its top edge is at 590 + 106 = 696, which leaves the same 24 pixel margin above as on
        // the left.
        var panel = Image(b, "LevelPanel", canvas, 24, 590, 330, 106, 0x14213A, 0.82f);
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 22;
        Text(b, "LevelTitle", panel.Owner, 22, 50, 290, 48, "LEVEL 3", 38, 0xFFFFFF, TextAlignment.MiddleLeft, bold: true);
        var coin = Image(b, "CoinIcon", panel.Owner, 22, 12, 34, 34, 0xFFC21C);
        coin.Icon = UiIcon.Coin;
        Text(b, "Coins Collected", panel.Owner, 66, 10, 240, 38, "12 / 30", 26, 0xFFD45C, TextAlignment.MiddleLeft, bold: true);

        for (var i = 0; i < 3; i++)
        {
            // Stars stand 54 apart, at x = 380, 434 and 488. The first two are gold and the third
            // grey, showing a rating of two out of three.
            var star = Image(b, "Star", canvas, 380 + (i * 54), 628, 48, 48, i < 2 ? 0xFFC21C : 0x5A6278, i < 2 ? 1f : 0.9f);
            star.Icon = UiIcon.Star;
        }

        var title = Text(b, "Title", canvas, 340, 470, 600, 110, "Wayfare", 84, 0xFFFFFF, TextAlignment.MiddleCenter, bold: true);
        // Text lying directly on the 3D view gets an outline to stay readable over light and dark
        // scenery; text on a panel goes without.
        title.Outline = true;
        Text(b, "Subtitle", canvas, 340, 420, 600, 50, "City Routes · Free mode", 28, 0xF4F1E8, TextAlignment.MiddleCenter, bold: false).Outline = true;
        Text(b, "Hint", canvas, 24, 16, 520, 28, "Hold W to drive · A / D to steer · Esc to pause", 16, 0xFFFFFF, TextAlignment.MiddleLeft, bold: false).Outline = true;

        var pause = Image(b, "PauseButton", canvas, 1196, 636, 60, 60, 0x14213A, 0.85f);
        pause.Shape = ImageShape.Circle;
        pause.Owner.Add(new Button());
        // Centred by hand: (60 - 28) / 2 = 16. The camera icon is 32 wide, so its inset is 14;
        // change an icon's size and its inset must follow.
        Image(b, "PauseIcon", pause.Owner, 16, 16, 28, 28, 0xFFFFFF).Icon = UiIcon.Pause;

        var view = Image(b, "CameraButton", canvas, 1126, 636, 60, 60, 0x14213A, 0.85f);
        view.Shape = ImageShape.Circle;
        view.Owner.Add(new Button());
        Image(b, "CameraIcon", view.Owner, 14, 14, 32, 32, 0xFFFFFF).Icon = UiIcon.Camera;

        // Nitro: a horizontal fill in a rounded track.
        var track = Image(b, "NitroTrack", canvas, 820, 646, 290, 30, 0x0E1626, 0.8f);
        track.Shape = ImageShape.RoundedRectangle;
        // Half the height, which rounds the ends fully. The fill does the same with 11 for its
        // height of 22.
        track.CornerRadius = 15;
        var nitro = Image(b, "NitroFill", track.Owner, 4, 4, 282, 22, 0x36C8F5);
        nitro.Shape = ImageShape.RoundedRectangle;
        nitro.CornerRadius = 11;
        nitro.FillMethod = FillMethod.Horizontal;
        // The fill is inset by 4 on each side of the track, so a full bar is 282 wide and 0.64
        // shows about 180 of it.
        nitro.FillAmount = 0.64f;
        Image(b, "NitroIcon", canvas, 782, 644, 34, 34, 0x36C8F5).Icon = UiIcon.Nitro;

        // Fuel: a vertical fill.
        var tank = Image(b, "FuelTrack", canvas, 1222, 250, 34, 190, 0x0E1626, 0.8f);
        tank.Shape = ImageShape.RoundedRectangle;
        tank.CornerRadius = 10;
        var fuel = Image(b, "FuelFill", tank.Owner, 4, 4, 26, 182, 0x7BE36A);
        fuel.FillMethod = FillMethod.Vertical;
        fuel.FillOrigin = FillOrigin.Bottom;
        // Grows upwards from the bottom: 0.55 of 182 is about 100 pixels.
        fuel.FillAmount = 0.55f;

        // Speedometer: a dial with a radial fill ring and the speed.
        var dial = Image(b, "SpeedMeter", canvas, 1040, 24, 196, 196, 0x0E1626, 0.85f);
        dial.Shape = ImageShape.Circle;
        var band = Image(b, "SpeedBand", dial.Owner, 14, 14, 168, 168, 0x2A3550);
        band.Shape = ImageShape.Ring;
        band.RingThickness = 14;
        // Not a pointer but a second ring, with the band's rectangle and thickness, so the
        // coloured part covers the band exactly. At 0.62 it sweeps about 223° from the bottom.
        var needle = Image(b, "SpeedFill", dial.Owner, 14, 14, 168, 168, 0xFF8A2A);
        needle.Shape = ImageShape.Ring;
        needle.RingThickness = 14;
        needle.FillMethod = FillMethod.Radial;
        needle.FillOrigin = FillOrigin.Bottom;
        needle.FillAmount = 0.62f;
        Text(b, "Speed", dial.Owner, 28, 76, 140, 60, "72", 54, 0xFFFFFF, TextAlignment.MiddleCenter, bold: true);
        // Spans 46 to 76 in height, so it ends where the speed text begins.
        Text(b, "Unit", dial.Owner, 28, 46, 140, 30, "km/h", 20, 0xAEB8CC, TextAlignment.MiddleCenter, bold: false);

        // Steering controls drawn in code.
        var wheel = Image(b, "SteeringWheel", canvas, 40, 60, 190, 190, 0xE9ECF2, 0.92f);
        wheel.Icon = UiIcon.SteeringWheel;
        wheel.Owner.Transform.LocalEulerAngles = new Vector3(0, 0, 18);
        var pedal = Image(b, "Pedal", canvas, 900, 40, 84, 140, 0xE9ECF2, 0.92f);
        pedal.Icon = UiIcon.Pedal;

        var play = Image(b, "PlayButton", canvas, 520, 36, 240, 76, 0x2EB85C);
        play.Shape = ImageShape.RoundedRectangle;
        // Half of the height of 76, for a pill shape. At x = 520 and 240 wide, the button is
        // centred on the 1280 reference width.
        play.CornerRadius = 38;
        play.Owner.Add(new Button());
        Text(b, "Label", play.Owner, 0, 0, 240, 76, "PLAY", 36, 0xFFFFFF, TextAlignment.MiddleCenter, bold: true);
        return canvas;
    }

    private static RectTransform Box(SceneBuilder b, string name, SceneObject parent, float x, float y, float width, float height)
    {
        var obj = b.Object(name, parent);
        // Anchors and pivot are all zero, so the position measures from the parent's bottom-left
        // corner to this one's. The coin at (22, 12) in the panel at (24, 590) thus lands at (46,
        // 602) on the canvas.
        var rect = obj.Add(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(width, height) });
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>
    /// Returns the component rather than the object, so callers can set shape, icon or fill next
    /// and reach the object through Owner when adding children.
    /// </summary>
    private static UIImage Image(SceneBuilder b, string name, SceneObject parent, float x, float y, float width, float height, int rgb, float alpha = 1f) =>
        Box(b, name, parent, x, y, width, height).Owner.Add(new UIImage { Color = UIGraphic.Hex(rgb, alpha) });

    /// <summary>
    /// Texts ignore the pointer, since a label can cover its button completely, as PLAY does, and
    /// would otherwise take the click.
    /// </summary>
    private static UIText Text(SceneBuilder b, string name, SceneObject parent, float x, float y, float width, float height, string text, float size, int rgb, TextAlignment alignment, bool bold) =>
        Box(b, name, parent, x, y, width, height).Owner.Add(new UIText { Text = text, FontSize = size, Color = UIGraphic.Hex(rgb), Alignment = alignment, Bold = bold, RaycastTarget = false });
}
