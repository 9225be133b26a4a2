/*
 * Draws one over-long line of text in a real window, saves a screenshot and counts bright pixels
 * inside and beside its box. The black card behind the box gives the count a dark ground, so a
 * bright pixel on it must come from the text.
 */
using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.UI;

namespace Wayfare.Desktop.Tests;

/// <summary>Words wider than their box (a long stop's name, a cue) are drawn to fit it, never spilling over what lies beside.</summary>
public sealed class TextFitTests
{
    [WindowFact]
    public void ALineWiderThanItsBoxIsDrawnInsideIt()
    {
        using var session = new WindowSession(scene: "MainMenu");
        session.StartLevel("Level9");
        var runtime = session.Runtime;
        var hud = runtime.FindByPath("HUD")!;
        // A black card across the middle, and on it a box 300 px wide holding a line of twice that.
        var card = runtime.CreateObject("Card", hud);
        card.Add(new RectTransform { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), Pivot = new Vector2(0.5f), SizeDelta = new Vector2(900f, 200f) });
        card.Add(new UIImage { Color = new Vector4(0f, 0f, 0f, 1f), Shape = ImageShape.Rectangle });
        var box = runtime.CreateObject("Box", card);
        box.Add(new RectTransform { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), Pivot = new Vector2(0.5f), SizeDelta = new Vector2(300f, 40f) });
        box.Add(new UIText { Text = "1 aboard — drive on to the Ferry Terminal stop", FontSize = 30f, Bold = true, Color = new Vector4(1f, 0.8f, 0.2f, 1f) });
        session.Frames(3);

        var file = session.Screenshot("text-fit", keep: false);
        var inside = box.GetComponent<RectTransform>()!.ScreenRect;
        var image = Raylib.LoadImage(file);
        try
        {
            // ScreenRect measures y upwards while image rows run downwards, so the box's centre is
            // flipped to find its row.
            var y = (int)(image.Height - inside.Center.Y);
            var lit = 0;
            var litInside = 0;
            // The card reaches 300 past the box on each side, (900 - 300) / 2, so at a scale of 1
            // a scan of 250 stays on black.
            for (var x = (int)inside.X - 250; x < inside.X + inside.Width + 250; x++)
            {
                for (var dy = -12; dy <= 12; dy++)
                {
                    var c = Raylib.GetImageColor(image, x, y + dy);
                    // Full text colour gives about 255 + 204 = 459 and the card 0, so 200 also
                    // catches half-blended glyph edges.
                    var bright = c.R + c.G > 200;
                    // Two pixels of slack let edge smoothing pass.
                    var within = x >= inside.X - 2 && x <= inside.X + inside.Width + 2;
                    lit += bright && !within ? 1 : 0;
                    litInside += bright && within ? 1 : 0;
                }
            }
            // Without this check, a line that was never drawn would pass the next one.
            Assert.True(litInside > 200, $"only {litInside} lit pixels: the line was not drawn");
            Assert.Equal(0, lit);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
