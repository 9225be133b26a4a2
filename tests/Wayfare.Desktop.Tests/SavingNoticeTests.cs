/*
 * Makes saves fail on purpose and checks, from the pixels of screenshots, that the window shows
 * its saving notice. Both tests give the runtime a store in a temporary folder and block it with a
 * directory where its scratch file belongs. ShowsNotice then samples the screenshot inside
 * SavingNotice.Box, the same box the level test compares with the buttons.
 */
using Raylib_cs;
using Wayfare.Desktop.Ui;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.UI;
using Wayfare.Scenes;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

/// <summary>The window tells the player when progress is not reaching the disk, on the menus and in a level, clear of the controls.</summary>
public sealed class SavingNoticeTests
{
    [WindowFact]
    public void TheNoticeShowsWhileSavesFailAndGoesWhenTheyWorkAgain()
    {
        using var session = new WindowSession(scene: MainMenuScene.Name);
        var data = GameProcess.TempFolder();
        session.Runtime.Prefs = PrefsStore.Open(data, new Log(sink: null));
        session.Frames(2);
        // The baseline: without it, a menu that is red at this spot would pass for the notice
        // below.
        Assert.False(ShowsNotice(session.Screenshot("saving-notice-none", keep: false)));

        // A folder in the place of the scratch file: every write fails until it goes.
        var blocker = Directory.CreateDirectory(Path.Combine(data, "prefs.json.tmp")).FullName;
        session.Runtime.Prefs.SetInt("UserCash", 100);
        session.Runtime.Prefs.Save();
        session.Frames(2);
        Assert.True(ShowsNotice(session.Screenshot("MainMenu-not-saving")), "no notice on the main menu");

        // No value is set again: a plain Save that succeeds must be enough to clear the notice.
        Directory.Delete(blocker);
        session.Runtime.Prefs.Save();
        session.Frames(2);
        Assert.False(ShowsNotice(session.Screenshot("saving-notice-gone", keep: false)));
    }

    [WindowFact]
    public void InALevelTheNoticeLiesClearOfEveryControl()
    {
        using var session = new WindowSession(scene: MainMenuScene.Name);
        var data = GameProcess.TempFolder();
        // Blocked before the store opens. The test never calls Save itself, so the notice must
        // come from what opening the store and starting the level do.
        Directory.CreateDirectory(Path.Combine(data, "prefs.json.tmp"));
        session.Runtime.Prefs = PrefsStore.Open(data, new Log(sink: null));
        session.StartLevel("Level1");

        Assert.True(ShowsNotice(session.Screenshot("level1-not-saving")), "no notice in the level");
        var notice = SavingNotice.Box(session.Runtime.ScreenWidth, session.Runtime.ScreenHeight);
        var buttons = new List<RectTransform>();
        session.Runtime.FindObjectsOfType(buttons);
        Assert.NotEmpty(buttons);
        foreach (var control in buttons.Where(r => r.Owner.ActiveInHierarchy && r.Owner.GetComponent<Button>() is not null))
        {
            var box = control.ScreenRect;
            // Two boxes are apart if a gap or a shared edge separates them on either axis. With a
            // notice from x 100 to 300, a button starting at 300 is apart; one at 299 must clear
            // it vertically.
            var apart = box.X >= notice.X + notice.Width || notice.X >= box.X + box.Width || box.Y >= notice.Y + notice.Height || notice.Y >= box.Y + box.Height;
            Assert.True(apart, $"{control.Owner.Name} at {box} overlaps the notice at {notice}");
        }
    }

    // Most of the notice's band, left and right of its words, is the notice's own red.
    private static bool ShowsNotice(string file)
    {
        var image = Raylib.LoadImage(file);
        try
        {
            var box = SavingNotice.Box(image.Width, image.Height);
            // The box is measured from the bottom, image rows from the top. In a 720 high image, a
            // box at 10 with height 40 has its middle at row 690.
            var y = (int)(image.Height - box.Y - (box.Height / 2f));
            var matches = 0;
            var samples = 0;
            foreach (var share in new[] { 0.06f, 0.08f, 0.1f, 0.9f, 0.92f, 0.94f })
            {
                var c = Raylib.GetImageColor(image, (int)(box.X + (box.Width * share)), y);
                samples++;
                // The three channel differences are added up: 10 + 10 + 10 matches, 20 + 20 + 0
                // does not.
                matches += Math.Abs(c.R - SavingNotice.Fill.R) + Math.Abs(c.G - SavingNotice.Fill.G) + Math.Abs(c.B - SavingNotice.Fill.B) < 40 ? 1 : 0;
            }
            return matches == samples;
        }
        finally
        {
            // The image is native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
