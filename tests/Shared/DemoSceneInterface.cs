/*
 * Sets out a still picture of the game's interface: the readings are literals, and nothing here
 * updates them after the build. Build calls BuildInterface last, once the street and the bus
 * exist, and it hangs everything from one canvas. Pieces placed directly on that canvas give their
 * position from a corner, while pieces inside a panel or the dial give offsets within their
 * parent. The gauges are layered, with a dark track or dial made first and Fill adding the
 * coloured part as its child.
 */
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Testing;

/// <summary>
/// The demo scene's interface, from the game's menu and HUD pieces: a level panel, a title, texts
/// at several sizes, stars, the round HUD buttons, a nitro bar, a fuel gauge, a speedometer with
/// a radial fill, the steering icons and a PLAY button.
/// </summary>
public static partial class DemoScene
{
    /// <summary>
    /// Joins the canvas name and the button name used in BuildInterface, so renaming either one
    /// there breaks lookups by this path.
    /// </summary>
    public const string PlayButtonPath = "Interface/PlayButton";

    /// <summary>
    /// Anchor for pieces placed straight on the canvas; their x then grows to the right and their y
    /// upwards.
    /// </summary>
    private static readonly Vector2 BottomLeft = Vector2.Zero;

    private static void BuildInterface(SceneBuilder b)
    {
        var canvas = MenuUi.Canvas(b, "Interface");

        // The position works out as the panel's centre: 189 less half of 330 leaves a margin of
        // 24, the same distance the pause button keeps from its corner.
        var panel = MenuUi.Panel(b, canvas, "LevelPanel", new Vector2(189f, 643f), new Vector2(330f, 106f), UIGraphic.Hex(0x14213A, 0.82f), BottomLeft, radius: 22f);
        MenuUi.Label(b, panel, "LevelTitle", "LEVEL 3", new Vector2(-10f, 20f), new Vector2(290f, 48f), 38f, alignment: TextAlignment.MiddleLeft, bold: true);
        MenuUi.Icon(b, panel, "CoinIcon", UiIcon.Coin, new Vector2(-126f, -24f), 34f, MenuUi.Gold);
        MenuUi.Label(b, panel, "Coins Collected", "12 / 30", new Vector2(21f, -24f), new Vector2(240f, 38f), 26f, MenuUi.Gold, TextAlignment.MiddleLeft, bold: true);
        for (var i = 0; i < 3; i++)
        {
            // The stars stand at x 404, 458 and 512, so 48-wide icons leave gaps of 6; the first
            // two are gold and the third grey, a two-star result.
            MenuUi.Icon(b, canvas, "Star", UiIcon.Star, new Vector2(404f + (i * 54f), 652f), 48f, i < 2 ? MenuUi.Gold : MenuUi.Grey, BottomLeft);
        }

        MenuUi.Label(b, canvas, "Title", "Wayfare", new Vector2(640f, 525f), new Vector2(600f, 110f), 84f, anchor: BottomLeft, bold: true);
        MenuUi.Label(b, canvas, "Subtitle", "City Routes · Free mode", new Vector2(640f, 445f), new Vector2(600f, 50f), 28f, anchor: BottomLeft);
        MenuUi.Label(b, canvas, "Hint", "Hold W to drive · A / D to steer · Esc to pause", new Vector2(284f, 30f), new Vector2(520f, 28f), 16f, alignment: TextAlignment.MiddleLeft, anchor: BottomLeft);

        UiParts.IconButton(b, "PauseButton", canvas, UiParts.TopRight, new Vector2(-24f, -24f), 60f, UiIcon.Pause);
        // Sits 70 further left than the pause button: its width of 60 plus a gap of 10.
        UiParts.IconButton(b, "CameraButton", canvas, UiParts.TopRight, new Vector2(-94f, -24f), 60f, UiIcon.Camera);

        // Nitro: a horizontal fill in a rounded track.
        var track = MenuUi.Panel(b, canvas, "NitroTrack", new Vector2(965f, 661f), new Vector2(290f, 30f), UIGraphic.Hex(0x0E1626, 0.8f), BottomLeft, radius: 15f);
        // Measures 8 less than the track both ways, which leaves a rim of 4 all round; 0.64 of 282
        // fills about 180 units.
        Fill(b, track, "NitroFill", new Vector2(282f, 22f), 0x36C8F5, FillMethod.Horizontal, FillOrigin.Left, 0.64f, ImageShape.RoundedRectangle);
        MenuUi.Icon(b, canvas, "NitroIcon", UiIcon.Nitro, new Vector2(799f, 661f), 34f, UIGraphic.Hex(0x36C8F5), BottomLeft);

        // Fuel: a vertical fill.
        var tank = MenuUi.Panel(b, canvas, "FuelTrack", new Vector2(1239f, 345f), new Vector2(34f, 190f), UIGraphic.Hex(0x0E1626, 0.8f), BottomLeft, radius: 10f);
        Fill(b, tank, "FuelFill", new Vector2(26f, 182f), 0x7BE36A, FillMethod.Vertical, FillOrigin.Bottom, 0.55f, ImageShape.Rectangle);

        // Speedometer: a dial with a radial fill ring and the speed.
        var dial = b.Object("SpeedMeter", canvas);
        MenuUi.Place(dial, new Vector2(1138f, 122f), new Vector2(196f, 196f), BottomLeft);
        dial.Add(new UIImage { Shape = ImageShape.Circle, Color = UIGraphic.Hex(0x0E1626, 0.85f) });
        // The unfilled ring behind the reading: FillMethod.None with an amount of 1 shows it
        // whole, and its size must match SpeedFill's for the two to line up.
        Fill(b, dial, "SpeedBand", new Vector2(168f, 168f), 0x2A3550, FillMethod.None, FillOrigin.Bottom, 1f, ImageShape.Ring);
        Fill(b, dial, "SpeedFill", new Vector2(168f, 168f), 0xFF8A2A, FillMethod.Radial, FillOrigin.Bottom, 0.62f, ImageShape.Ring);
        MenuUi.Label(b, dial, "Speed", "72", new Vector2(0f, 8f), new Vector2(140f, 60f), 54f, bold: true);
        MenuUi.Label(b, dial, "Unit", "km/h", new Vector2(0f, -37f), new Vector2(140f, 30f), 20f, MenuUi.Muted);

        // Steering controls drawn in code.
        MenuUi.Icon(b, canvas, "SteeringWheel", UiIcon.SteeringWheel, new Vector2(135f, 155f), 190f, UIGraphic.Hex(0xE9ECF2, 0.92f), BottomLeft)
            .Owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, 18f);
        var pedal = MenuUi.Icon(b, canvas, "Pedal", UiIcon.Pedal, new Vector2(942f, 110f), 84f, UIGraphic.Hex(0xE9ECF2, 0.92f), BottomLeft);
        // Icon takes a single size and so gives a square, which is why the height is stretched to
        // 140 afterwards.
        pedal.Owner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(84f, 140f);

        // The click handler is empty, so a press starts no level from here.
        MenuUi.Button(b, canvas, "PlayButton", "PLAY", new Vector2(640f, 74f), new Vector2(240f, 76f), MenuUi.Go, () => { }, UiIcon.Play, 36f, BottomLeft);
    }

    /// <summary>
    /// Adds one gauge layer at zero offset in its parent, so a size smaller than the parent's
    /// leaves an even rim.
    /// </summary>
    private static void Fill(SceneBuilder b, SceneObject parent, string name, Vector2 size, int rgb, FillMethod method, FillOrigin origin, float amount, ImageShape shape)
    {
        var obj = b.Object(name, parent);
        MenuUi.Place(obj, Vector2.Zero, size);
        // Half the height as corner radius gives a rounded bar semicircular ends: 22 high makes
        // 11. The layer is no raycast target, so it does not catch the pointer.
        obj.Add(new UIImage
        {
            Color = UIGraphic.Hex(rgb),
            Shape = shape,
            CornerRadius = size.Y / 2f,
            RingThickness = 14f,
            FillMethod = method,
            FillOrigin = origin,
            FillAmount = amount,
            RaycastTarget = false,
        });
    }
}
