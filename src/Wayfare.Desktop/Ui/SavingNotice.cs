using System.Numerics;
using Raylib_cs;
using Wayfare.Engine;
using Wayfare.Engine.UI;

namespace Wayfare.Desktop.Ui;

/// <summary>
/// A small notice at the foot of the window, on every screen, while the progress is not reaching
/// the disk (another copy of the game owns the data folder, or the writes fail): a player reads
/// no log. It sits below the middle of the screen, between the steering and the pedals, where no
/// control of the driving screens lies.
/// </summary>
internal sealed class SavingNotice
{
    public const string Text = "Progress is not being saved";

    /// <summary>The notice's fill, a muted red that reads on sky, road and menu alike.</summary>
    public static readonly Color Fill = new(150, 32, 32, 255);

    private readonly FontSet _fonts;

    public SavingNotice(FontSet fonts) => _fonts = fonts;

    /// <summary>Where the notice lies on a screen of this size (pixels, y up).</summary>
    public static UiRect Box(int screenWidth, int screenHeight)
    {
        var s = Canvas.ScaleFor(screenWidth, screenHeight);
        var size = new Vector2(300f, 30f) * s;
        return new UiRect((screenWidth - size.X) / 2f, 8f * s, size.X, size.Y);
    }

    public void Draw(Runtime runtime, float k)
    {
        if (!runtime.Prefs.IsNotBeingSaved)
        {
            return;
        }
        var box = Box(runtime.ScreenWidth, runtime.ScreenHeight);
        var target = new Rectangle(box.X * k, (runtime.ScreenHeight - box.Y - box.Height) * k, box.Width * k, box.Height * k);
        Shapes.RoundedRect(target, target.Height / 2f, Fill);
        var size = target.Height * 0.55f;
        var width = Raylib.MeasureTextEx(_fonts.Bold, Text, size, size * 0.02f).X;
        Raylib.DrawTextEx(_fonts.Bold, Text, new Vector2(target.X + ((target.Width - width) / 2f), target.Y + ((target.Height - size) / 2f)), size, size * 0.02f, Color.White);
    }
}
