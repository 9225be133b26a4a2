using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Adverts;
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

    private readonly FontSet _fonts;

    public AdvertCardRenderer(FontSet fonts) => _fonts = fonts;

    public void Draw(AdvertOverlay overlay, int screenWidth, int screenHeight, float k)
    {
        if (!overlay.IsShowing)
        {
            return;
        }
        var scale = Canvas.ScaleFor(screenWidth, screenHeight) * k;
        Raylib.DrawRectangle(0, 0, (int)(screenWidth * k), (int)(screenHeight * k), new Color(6, 10, 18, 190));
        var card = Rect(Vector2.Zero, AdvertLayout.CardSize, screenWidth, screenHeight, k);
        Shapes.RoundedRect(card with { Y = card.Y + (10f * scale) }, 26f * scale, new Color(0, 0, 0, 90));
        Shapes.RoundedRect(card, 26f * scale, new Color(250, 248, 242, 255));
        if (overlay.Showing == AdvertKind.Interstitial)
        {
            DrawPromotion(overlay, card, scale, screenWidth, screenHeight, k);
        }
        else
        {
            DrawVideo(overlay, card, scale, screenWidth, screenHeight, k);
        }
    }

    private void DrawPromotion(AdvertOverlay overlay, Rectangle card, float s, int w, int h, float k)
    {
        var picture = new Rectangle(card.X + (24f * s), card.Y + (24f * s), card.Width * 0.5f, card.Height - (48f * s));
        Street(picture, s, overlay.ShownSeconds, moving: false);
        var textLeft = picture.X + picture.Width + (32f * s);
        Text("AD", new Vector2(textLeft, card.Y + (36f * s)), 18f * s, new Color(150, 150, 160, 255), bold: true);
        Text("WAYFARE", new Vector2(textLeft, card.Y + (70f * s)), 52f * s, s_ink, bold: true);
        Text("City Routes", new Vector2(textLeft, card.Y + (130f * s)), 30f * s, new Color(46, 96, 170, 255), bold: true);
        Text("Ten hand-built levels,\nfour buses to earn,\nand a city that never\nstops moving.", new Vector2(textLeft, card.Y + (184f * s)), 21f * s, new Color(70, 78, 92, 255), bold: false);
        var play = new Rectangle(textLeft, card.Y + card.Height - (98f * s), 250f * s, 64f * s);
        Shapes.RoundedRect(play with { Y = play.Y + (5f * s) }, 32f * s, Shapes.Darker(s_go, 0.6f));
        Shapes.RoundedRect(play, 32f * s, s_go);
        Centered("PLAY FREE", play, 26f * s, Color.White);

        var close = Rect(AdvertLayout.CloseOffset, new Vector2(AdvertLayout.CloseSize), w, h, k);
        var centre = new Vector2(close.X + (close.Width / 2f), close.Y + (close.Height / 2f));
        var radius = close.Width / 2f;
        Raylib.DrawCircleV(centre, radius, overlay.IsClosePressed ? new Color(40, 44, 54, 255) : new Color(60, 66, 80, 235));
        var left = 1f - Math.Clamp(overlay.ShownSeconds / AdvertOverlay.InterstitialSeconds, 0f, 1f);
        Raylib.DrawRing(centre, radius - (4f * s), radius, -90f, -90f + (360f * left), 48, s_accent);
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        IconPainter.Draw(UiIcon.Cross, new Vector2(radius * 1.1f), Color.White);
        Rlgl.PopMatrix();
    }

    private void DrawVideo(AdvertOverlay overlay, Rectangle card, float s, int w, int h, float k)
    {
        var picture = new Rectangle(card.X + (24f * s), card.Y + (24f * s), card.Width - (48f * s), card.Height - (150f * s));
        Street(picture, s, overlay.ShownSeconds, moving: true);
        var badge = new Rectangle(picture.X + (16f * s), picture.Y + (16f * s), 250f * s, 52f * s);
        Shapes.RoundedRect(badge, 26f * s, new Color(10, 14, 24, 200));
        Rlgl.PushMatrix();
        Rlgl.Translatef(badge.X + (28f * s), badge.Y + (26f * s), 0f);
        IconPainter.Draw(UiIcon.Coin, new Vector2(38f * s), s_accent);
        Rlgl.PopMatrix();
        Text("Reward: +500", new Vector2(badge.X + (54f * s), badge.Y + (12f * s)), 26f * s, Color.White, bold: true);
        var remaining = MathF.Ceiling(MathF.Max(AdvertOverlay.VideoSeconds - overlay.ShownSeconds, 0f));
        Text($"Reward in {remaining:0} s", new Vector2(card.X + (30f * s), card.Y + card.Height - (112f * s)), 22f * s, new Color(70, 78, 92, 255), bold: true);

        var bar = Rect(AdvertLayout.ProgressOffset, AdvertLayout.ProgressSize, w, h, k);
        Shapes.RoundedRect(bar, bar.Height / 2f, new Color(214, 218, 226, 255));
        Shapes.RoundedRect(bar with { Width = MathF.Max(bar.Width * overlay.VideoProgress, bar.Height) }, bar.Height / 2f, s_accent);

        var skip = Rect(AdvertLayout.SkipOffset, AdvertLayout.SkipSize, w, h, k);
        var sink = overlay.IsSkipPressed ? 3f * s : 0f;
        if (!overlay.IsSkipPressed)
        {
            Shapes.RoundedRect(skip with { Y = skip.Y + (5f * s) }, skip.Height / 2f, new Color(20, 24, 34, 255));
        }
        Shapes.RoundedRect(skip with { Y = skip.Y + sink }, skip.Height / 2f, new Color(60, 66, 80, 255));
        Centered("Skip  »", skip with { Y = skip.Y + sink }, 24f * s, Color.White);
    }

    /// <summary>A little street scene: sky, town, road with dashes and the yellow bus; it drives when <paramref name="moving"/>.</summary>
    private static void Street(Rectangle area, float s, float seconds, bool moving)
    {
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Raylib.DrawRectangleGradientV((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height, new Color(92, 158, 232, 255), new Color(196, 226, 250, 255));
        var horizon = area.Y + (area.Height * 0.62f);
        var shift = moving ? seconds * 60f * s : 0f;
        for (var i = 0; i < 9; i++)
        {
            var width = (40f + ((i * 37) % 50)) * s;
            var height = (60f + ((i * 53) % 90)) * s;
            var x = area.X + ((((i * 97f * s) - (shift * 0.4f)) % (area.Width + (100f * s))) + area.Width + (100f * s)) % (area.Width + (100f * s)) - (60f * s);
            Raylib.DrawRectangleRec(new Rectangle(x, horizon - height, width, height), i % 2 == 0 ? new Color(206, 196, 178, 255) : new Color(178, 188, 200, 255));
            for (var row = 0; row < (int)(height / (22f * s)) - 1; row++)
            {
                Raylib.DrawRectangleRec(new Rectangle(x + (8f * s), horizon - height + (10f * s) + (row * 22f * s), width - (16f * s), 9f * s), new Color(60, 80, 110, 200));
            }
        }
        Raylib.DrawRectangleRec(new Rectangle(area.X, horizon, area.Width, area.Height - (horizon - area.Y)), new Color(86, 150, 72, 255));
        var road = new Rectangle(area.X, horizon + (area.Height * 0.08f), area.Width, area.Height * 0.22f);
        Raylib.DrawRectangleRec(road, new Color(72, 74, 80, 255));
        for (var x = -(shift % (70f * s)); x < area.Width; x += 70f * s)
        {
            Raylib.DrawRectangleRec(new Rectangle(area.X + x, road.Y + (road.Height / 2f) - (3f * s), 36f * s, 6f * s), new Color(240, 236, 220, 255));
        }
        var bob = moving ? MathF.Sin(seconds * 12f) * 1.5f * s : 0f;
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
        Raylib.EndScissorMode();
    }

    private void Text(string text, Vector2 at, float size, Color color, bool bold)
    {
        Raylib.DrawTextEx(bold ? _fonts.Bold : _fonts.Regular, text, at, size, size * 0.02f, color);
    }

    private void Centered(string text, Rectangle box, float size, Color color)
    {
        var width = Raylib.MeasureTextEx(_fonts.Bold, text, size, size * 0.02f).X;
        Raylib.DrawTextEx(_fonts.Bold, text, new Vector2(box.X + ((box.Width - width) / 2f), box.Y + ((box.Height - size) / 2f)), size, size * 0.02f, color);
    }

    /// <summary>A layout rectangle (about the centre, y up) as a raylib rectangle on the target (y down).</summary>
    private static Rectangle Rect(Vector2 offset, Vector2 size, int w, int h, float k)
    {
        var (centre, pixels) = AdvertLayout.OnScreen(offset, size, w, h);
        return new Rectangle((centre.X - (pixels.X / 2f)) * k, (h - centre.Y - (pixels.Y / 2f)) * k, pixels.X * k, pixels.Y * k);
    }
}
