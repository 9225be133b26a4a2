/*
 * Redraws the advert card from scratch each frame out of the overlay's elapsed time, reward and
 * button state, keeping nothing of its own but the fonts. Draw dims the screen, lays the card and
 * picks the promotion or the video; both paint their picture through Street and then put text and
 * buttons over or beside it. The code only reads the overlay and the pointer: a held button
 * changes how it looks here, while acting on the press is left to others. Later shapes cover
 * earlier ones, so the order of the calls is the layering.
 */
using System.Numerics;
using Raylib_cs;
using Wayfare.Engine;
using Wayfare.Engine.Services;
using Wayfare.Engine.UI;

namespace Wayfare.Desktop.Ui;

/// <summary>
/// Draws the advert overlay's cards above everything: a promotion for the game itself with a
/// close button whose ring counts down, or a rewarded "video" (a little animated street) with
/// its progress bar, time left and Skip.
/// </summary>
internal sealed class AdvertCardRenderer
{
    private static readonly Color s_ink = new(24, 34, 52, 255);
    private static readonly Color s_accent = new(255, 184, 28, 255);
    private static readonly Color s_go = new(46, 184, 92, 255);

    /// <summary>
    /// Used but not disposed here, so the font set must stay loaded for as long as Draw is called.
    /// </summary>
    private readonly FontSet _fonts;

    public AdvertCardRenderer(FontSet fonts) => _fonts = fonts;

    /// <summary>
    /// The factor k is target pixels per screen unit. Layout rectangles and the pointer stay in
    /// screen units, and only what is drawn is multiplied by k.
    /// </summary>
    public void Draw(Runtime runtime, AdvertOverlay overlay, float k)
    {
        if (overlay.Card == AdvertCard.None)
        {
            return;
        }
        int w = runtime.ScreenWidth, h = runtime.ScreenHeight;
        // Already contains k, so lengths written as a number times s must not be multiplied by k
        // again.
        var s = Canvas.ScaleFor(w, h) * k;
        Raylib.DrawRectangle(0, 0, (int)(w * k), (int)(h * k), new Color(6, 10, 18, 200));
        var card = new Rectangle(w * k * 0.05f, h * k * 0.06f, w * k * 0.9f, h * k * 0.88f);
        Shapes.RoundedRect(card with { Y = card.Y + (10f * s) }, 28f * s, new Color(0, 0, 0, 90));
        Shapes.RoundedRect(card, 28f * s, new Color(250, 248, 242, 255));
        var pointer = runtime.Input.PrimaryPointer;
        // Only None and Interstitial are told apart by name; any other card value is drawn as a
        // video.
        if (overlay.Card == AdvertCard.Interstitial)
        {
            // The same button rectangle is used twice: converted for drawing, and unconverted for
            // the hit test, since the pointer is compared in screen units with y up. With a screen
            // 720 high and k = 2, a button at Y 20 and 50 high is drawn from (720 - 20 - 50) * 2 =
            // 1300 down.
            var close = OnTarget(AdvertOverlay.CloseButton(w, h), h, k);
            DrawPromotion(overlay, card, close, s, pointer.Held && AdvertOverlay.CloseButton(w, h).Contains(pointer.Position));
        }
        else
        {
            var skip = OnTarget(AdvertOverlay.SkipButton(w, h), h, k);
            DrawVideo(overlay, card, skip, s, pointer.Held && AdvertOverlay.SkipButton(w, h).Contains(pointer.Position));
        }
    }

    /// <summary>
    /// Text and stars are placed from the card's top but the play button from its bottom, so
    /// changing the card's height changes the gap between them.
    /// </summary>
    private void DrawPromotion(AdvertOverlay overlay, Rectangle card, Rectangle close, float s, bool pressed)
    {
        var picture = new Rectangle(card.X + (28f * s), card.Y + (28f * s), card.Width * 0.55f, card.Height - (56f * s));
        Street(picture, s, overlay.Elapsed, moving: false);
        var left = picture.X + picture.Width + (40f * s);
        Text("ADVERT", new Vector2(left, card.Y + (44f * s)), 18f * s, new Color(150, 150, 160, 255), bold: true);
        Text("WAYFARE", new Vector2(left, card.Y + (78f * s)), 64f * s, s_ink, bold: true);
        Text("City Routes", new Vector2(left, card.Y + (150f * s)), 34f * s, new Color(46, 96, 170, 255), bold: true);
        Text("Ten hand-built levels,\nfour buses to earn\nand a city that never\nstops moving.", new Vector2(left, card.Y + (214f * s)), 24f * s, new Color(70, 78, 92, 255), bold: false);
        for (var i = 0; i < 5; i++)
        {
            // The icon call takes a size but no position, so the matrix carries the place; the pop
            // keeps the shift from reaching the next star and all later drawing.
            Rlgl.PushMatrix();
            Rlgl.Translatef(left + (18f * s) + (i * 40f * s), card.Y + (356f * s), 0f);
            IconPainter.Draw(UiIcon.Star, new Vector2(34f * s), s_accent);
            Rlgl.PopMatrix();
        }
        var play = new Rectangle(left, card.Y + card.Height - (120f * s), 280f * s, 72f * s);
        Shapes.RoundedRect(play with { Y = play.Y + (5f * s) }, 36f * s, Shapes.Darker(s_go, 0.6f));
        Shapes.RoundedRect(play, 36f * s, s_go);
        Centered("PLAY FREE", play, 30f * s, Color.White);

        var centre = new Vector2(close.X + (close.Width / 2f), close.Y + (close.Height / 2f) + (pressed ? 2f * s : 0f));
        var radius = close.Width / 2f;
        Raylib.DrawCircleV(centre, radius, pressed ? new Color(30, 34, 44, 255) : new Color(60, 66, 80, 240));
        // Clamped so the ring stays empty once the time is up. With a quarter of the time gone,
        // remaining is 0.75 and the ring runs from the top (-90 degrees) clockwise to the left
        // (180).
        var remaining = 1f - Math.Clamp(overlay.Elapsed / AdvertOverlay.InterstitialSeconds, 0f, 1f);
        Raylib.DrawRing(centre, radius - (4f * s), radius, -90f, -90f + (360f * remaining), 48, s_accent);
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        IconPainter.Draw(UiIcon.Cross, new Vector2(radius * 1.1f), Color.White);
        Rlgl.PopMatrix();
    }

    private void DrawVideo(AdvertOverlay overlay, Rectangle card, Rectangle skip, float s, bool pressed)
    {
        // Leaves a strip 2.6 Skip buttons high under the picture for the time left, the bar and
        // Skip.
        var picture = new Rectangle(card.X + (28f * s), card.Y + (28f * s), card.Width - (56f * s), card.Height - (skip.Height * 2.6f) - (28f * s));
        Street(picture, s, overlay.Elapsed, moving: true);
        // Only a video that pays says so, with the coin: one that pays nothing promises nothing.
        var pays = overlay.VideoReward > 0;
        var badge = new Rectangle(picture.X + (18f * s), picture.Y + (18f * s), (pays ? 270f : 150f) * s, 56f * s);
        Shapes.RoundedRect(badge, 28f * s, new Color(10, 14, 24, 200));
        if (pays)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(badge.X + (30f * s), badge.Y + (28f * s), 0f);
            IconPainter.Draw(UiIcon.Coin, new Vector2(40f * s), s_accent);
            Rlgl.PopMatrix();
        }
        Text(pays ? $"Reward: +{overlay.VideoReward}" : "Advert", new Vector2(badge.X + ((pays ? 58f : 26f) * s), badge.Y + (13f * s)), 28f * s, Color.White, bold: true);

        var bar = new Rectangle(picture.X, skip.Y + (skip.Height / 2f) - (8f * s), skip.X - picture.X - (40f * s), 16f * s);
        // Rounded up, so 4.2 seconds left reads as 5 and 0 appears only when the time has run out.
        var remaining = MathF.Ceiling(MathF.Max(AdvertOverlay.VideoSeconds - overlay.Elapsed, 0f));
        Text(pays ? $"Reward in {remaining:0} s" : $"Ends in {remaining:0} s", new Vector2(bar.X, bar.Y - (40f * s)), 24f * s, new Color(70, 78, 92, 255), bold: true);
        Shapes.RoundedRect(bar, bar.Height / 2f, new Color(214, 218, 226, 255));
        // Never narrower than it is high, so the rounded ends keep their shape when progress is
        // near zero.
        Shapes.RoundedRect(bar with { Width = MathF.Max(bar.Width * overlay.VideoProgress, bar.Height) }, bar.Height / 2f, s_accent);

        // Skip shows faded until it takes presses.
        var live = overlay.ButtonLive;
        // A press before the button is live must not make it sink.
        pressed &= live;
        var sink = pressed ? 3f * s : 0f;
        // The darker lip below is left out while pressed and the face moves down 3 units, which
        // together read as a button pushed in.
        if (!pressed)
        {
            Shapes.RoundedRect(skip with { Y = skip.Y + (5f * s) }, skip.Height / 2f, live ? new Color(20, 24, 34, 255) : new Color(20, 24, 34, 90));
        }
        Shapes.RoundedRect(skip with { Y = skip.Y + sink }, skip.Height / 2f, live ? new Color(60, 66, 80, 255) : new Color(60, 66, 80, 110));
        Centered("Skip  »", skip with { Y = skip.Y + sink }, 26f * s, live ? Color.White : new Color(255, 255, 255, 120));
    }

    /// <summary>A little street scene: sky, town, road with dashes and the yellow bus; it drives when <paramref name="moving"/>.</summary>
    private static void Street(Rectangle area, float s, float seconds, bool moving)
    {
        // Cuts off houses and dashes that are drawn partly outside the picture.
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Raylib.DrawRectangleGradientV((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height, new Color(92, 158, 232, 255), new Color(196, 226, 250, 255));
        var horizon = area.Y + (area.Height * 0.62f);
        // The bus keeps its place across the picture; the road slides left by 60 units a second
        // and the town at 0.4 of that, which gives depth.
        var shift = moving ? seconds * 60f * s : 0f;
        for (var i = 0; i < 9; i++)
        {
            // The remainders give each house a fixed width and height from its index, so the town
            // looks varied but is the same every frame.
            var width = (40f + ((i * 37) % 50)) * s;
            var height = (60f + ((i * 53) % 90)) * s;
            // Wraps over the picture's width plus 100 units. C#'s remainder keeps the sign, so the
            // period is added and the remainder taken again. With s = 1, a width of 500 and a
            // shifted position of -40, this gives 560, less 60: the house re-enters at the right
            // edge, 500.
            var x = area.X + ((((i * 97f * s) - (shift * 0.4f)) % (area.Width + (100f * s))) + area.Width + (100f * s)) % (area.Width + (100f * s)) - (60f * s);
            Raylib.DrawRectangleRec(new Rectangle(x, horizon - height, width, height), i % 2 == 0 ? new Color(206, 196, 178, 255) : new Color(178, 188, 200, 255));
            // Both heights scale with s, so the row count doesn't depend on the screen: a house
            // 113 units high gets 5 - 1 = 4 rows.
            for (var row = 0; row < (int)(height / (22f * s)) - 1; row++)
            {
                Raylib.DrawRectangleRec(new Rectangle(x + (8f * s), horizon - height + (10f * s) + (row * 22f * s), width - (16f * s), 9f * s), new Color(60, 80, 110, 200));
            }
        }
        Raylib.DrawRectangleRec(new Rectangle(area.X, horizon, area.Width, area.Height - (horizon - area.Y)), new Color(86, 150, 72, 255));
        var road = new Rectangle(area.X, horizon + (area.Height * 0.08f), area.Width, area.Height * 0.22f);
        Raylib.DrawRectangleRec(road, new Color(72, 74, 80, 255));
        // Starts up to one 70-unit step left of the picture, so a dash leaving at the left edge
        // slides out instead of vanishing.
        for (var x = -(shift % (70f * s)); x < area.Width; x += 70f * s)
        {
            Raylib.DrawRectangleRec(new Rectangle(area.X + x, road.Y + (road.Height / 2f) - (3f * s), 36f * s, 6f * s), new Color(240, 236, 220, 255));
        }
        var bob = moving ? MathF.Sin(seconds * 12f) * 1.5f * s : 0f;
        // The body ends 0.07 of the picture's height below the road's top edge, which puts the
        // wheels, centred on its lower edge, on the road.
        var bus = new Rectangle(area.X + (area.Width * 0.3f), road.Y - (area.Height * 0.13f) + bob, area.Width * 0.42f, area.Height * 0.2f);
        Shapes.RoundedRect(bus, 14f * s, new Color(242, 183, 5, 255));
        Raylib.DrawRectangleRec(new Rectangle(bus.X, bus.Y + (bus.Height * 0.62f), bus.Width, bus.Height * 0.1f), new Color(31, 78, 140, 255));
        for (var i = 0; i < 5; i++)
        {
            var wx = bus.X + (bus.Width * 0.06f) + (i * bus.Width * 0.18f);
            Shapes.RoundedRect(new Rectangle(wx, bus.Y + (bus.Height * 0.14f), bus.Width * 0.14f, bus.Height * 0.36f), 4f * s, new Color(39, 55, 77, 255));
        }
        foreach (var fx in new[] { 0.2f, 0.8f })
        {
            var wheel = new Vector2(bus.X + (bus.Width * fx), bus.Y + bus.Height);
            Raylib.DrawCircleV(wheel, bus.Height * 0.24f, new Color(28, 28, 30, 255));
            Raylib.DrawCircleV(wheel, bus.Height * 0.11f, new Color(184, 188, 194, 255));
        }
        // Without this, the text and buttons drawn next outside the picture would be cut away.
        Raylib.EndScissorMode();
    }

    private void Text(string text, Vector2 at, float size, Color color, bool bold)
    {
        Raylib.DrawTextEx(bold ? _fonts.Bold : _fonts.Regular, text, at, size, size * 0.02f, color);
    }

    private void Centered(string text, Rectangle box, float size, Color color)
    {
        // Must use the same font, size and spacing as the draw call below, or the text sits off
        // centre. The height is taken as one line of the given size.
        var width = Raylib.MeasureTextEx(_fonts.Bold, text, size, size * 0.02f).X;
        Raylib.DrawTextEx(_fonts.Bold, text, new Vector2(box.X + ((box.Width - width) / 2f), box.Y + ((box.Height - size) / 2f)), size, size * 0.02f, color);
    }

    /// <summary>A screen rectangle (y up) as a raylib rectangle on the target (y down).</summary>
    private static Rectangle OnTarget(UiRect rect, int screenHeight, float k) =>
        new(rect.X * k, (screenHeight - rect.Y - rect.Height) * k, rect.Width * k, rect.Height * k);
}
