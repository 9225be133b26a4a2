/*
 * Drives the level selection screen in a headless host and checks its locks, stars, level buttons,
 * scenery switch and way back. A test writes preferences through the callback given to
 * FrontEndHost.Start, then clicks objects by their canvas path and reads back the scene, the
 * preferences and the advert count. Locked and StarsShown turn the picture on screen into values
 * that can be compared with the save. Loading is timed, so those tests also step the host's clock
 * by fractions of a second.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes;

namespace Wayfare.Tests.Frontend;

public sealed class LevelSelectionTests
{
    private static readonly int[] AllLevels = Enumerable.Range(1, PrefsKeys.LevelCount).ToArray();

    private static bool Locked(HeadlessHost host, int level) => host.Shown($"Canvas/Locks/Lock{level}");

    private static int StarsShown(HeadlessHost host, int level) =>
        Enumerable.Range(1, 3).Count(star => host.ImageOn($"Canvas/Levels/Level{level}/Star{star}"));

    /// <summary>
    /// The number of open levels is clamped to 1..10: null and 0 give 1, and 25 gives 10. Stars
    /// outside 0..3 count as none, so "1:3 2:5 3:-1 4:1" shows 3001000000. In the row with five
    /// open levels, the three stars saved for level 7 stay hidden because that level is locked.
    /// </summary>
    [Theory]
    // totalLevels, stored stars as "level:stars" pairs, levels open, stars shown per level 1..10
    [InlineData(null, "", 1, "0000000000")]
    [InlineData(10, "1:3 2:2 10:1", 10, "3200000001")]
    [InlineData(5, "3:2 7:3", 5, "0020000000")]
    [InlineData(4, "1:3 2:5 3:-1 4:1", 4, "3001000000")]
    [InlineData(0, "1:3", 1, "3000000000")]
    [InlineData(25, "", 10, "0000000000")]
    public void LocksAndStarsFollowTheSave(int? totalLevels, string stars, int open, string shown)
    {
        var host = FrontEndHost.Start(LevelSelectionScene.Name, save =>
        {
            // Null leaves the key unwritten, which is a different case from a stored 0.
            if (totalLevels is { } total)
            {
                save.SetInt(PrefsKeys.TotalLevels, total);
            }
            foreach (var pair in stars.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = pair.Split(':');
                save.SetInt(PrefsKeys.LevelStars(int.Parse(parts[0])), int.Parse(parts[1]));
            }
        }, levels: AllLevels);

        Assert.Equal(Enumerable.Range(1, 10).Select(level => level > open), Enumerable.Range(1, 10).Select(level => Locked(host, level)));
        Assert.Equal(shown, string.Concat(Enumerable.Range(1, 10).Select(level => StarsShown(host, level))));
        // Opening the screen also selects the highest open level, before any button is pressed.
        Assert.Equal(open, host.Runtime.Prefs.GetInt(PrefsKeys.CurrentLevel));
        Assert.True(host.Log.Contains(" Total Levels Played " + open));
        Assert.True(host.Log.Contains("Current Level " + open));
        Assert.False(host.Shown("Canvas/LevelBackground"));
    }

    [Fact]
    public void ALevelButtonShowsAnAdvertAndTheLoadingPictureAndOpensTheGarageASecondLater()
    {
        var host = FrontEndHost.Start(LevelSelectionScene.Name, save =>
        {
            save.SetInt(PrefsKeys.TotalLevels, 6);
            save.SetInt(PrefsKeys.CurrentLevel, 9);
        }, levels: AllLevels);
        // The stored choice of 9 is replaced by 6, the highest level open.
        Assert.Equal(6, host.Runtime.Prefs.GetInt(PrefsKeys.CurrentLevel));

        host.Click("Canvas/Levels/Level4");

        Assert.Equal(4, host.Runtime.Prefs.GetInt(PrefsKeys.CurrentLevel));
        Assert.Equal(1, host.Adverts.InterstitialsShown);
        Assert.True(host.ImageOn("Canvas/Loading"));
        // The two steps bracket the delay: still here at 0.9 s, in the garage by 1.1 s.
        host.StepSeconds(0.9);
        Assert.Equal(LevelSelectionScene.Name, host.Scene());
        host.StepSeconds(0.2);
        Assert.Equal(BusSelectionScene.Name, host.Scene());
    }

    [Theory]
    [InlineData("Canvas/Levels/Level2", BusSelectionScene.Name, 2)]
    [InlineData("Canvas/BackButton", MainMenuScene.Name, 4)]
    public void DuringLoadingTheButtonsStillWorkAndTheLastLevelPressedWins(string second, string scene, int current)
    {
        var host = FrontEndHost.Start(LevelSelectionScene.Name, save => save.SetInt(PrefsKeys.TotalLevels, 6), adverts: false, levels: AllLevels);
        host.Click("Canvas/Levels/Level4");
        host.StepSeconds(0.3);
        Assert.True(host.ImageOn("Canvas/Loading"));

        // This press comes 0.3 s after the first and the check 0.8 s later, so 1.1 s after the
        // first press but only 0.8 s after the second. The garage must therefore open on the first
        // press's delay, with level 2 stored. After Back, the wait that was running must not pull
        // the player out of the main menu, and level 4 stays stored.
        host.Click(second);
        host.StepSeconds(0.8);

        Assert.Equal(scene, host.Scene());
        Assert.Equal(current, host.Runtime.Prefs.GetInt(PrefsKeys.CurrentLevel));
    }

    [Fact]
    public void ALockedLevelCannotBePressed()
    {
        var host = FrontEndHost.Start(LevelSelectionScene.Name, levels: AllLevels);
        // Click throws when another object lies over its target, and the message names that
        // object.
        var refused = Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/Levels/Level2"));
        Assert.Contains("covered by 'Lock2'", refused.Message);
    }

    [Fact]
    public void ALevelWhoseSceneIsNotBuiltCannotBePressedEvenWhenReached()
    {
        var catalog = GameSetup.Catalog();
        // Levels count from 1, so a result of 0 can only mean that no level is missing from the
        // catalog.
        var missing = AllLevels.FirstOrDefault(level => catalog.IndexOf(SceneNames.Level(level)) < 0);
        if (missing == 0)
        {
            // Every level is built: there is nothing to cover.
            return;
        }
        // Setting the total to the missing level takes its lock away, which leaves the 'Soon'
        // cover as the thing that refuses the click.
        var host = FrontEndHost.Start(LevelSelectionScene.Name, save => save.SetInt(PrefsKeys.TotalLevels, missing));
        Assert.False(Locked(host, missing));
        var refused = Assert.Throws<InvalidOperationException>(() => host.Click($"Canvas/Levels/Level{missing}"));
        Assert.Contains($"covered by 'Soon{missing}'", refused.Message);
    }

    [Fact]
    public void WithTheSceneryFirstTheLevelButtonGoesStraightToTheSceneryScreenWithoutAnAdvert()
    {
        var host = FrontEndHost.Start(LevelSelectionScene.Name, save => save.SetInt(PrefsKeys.TotalLevels, 3), levels: AllLevels);
        Assert.False(host.Shown("Canvas/SceneryToggle/Box/Tick"));
        host.Click("Canvas/SceneryToggle");
        Assert.True(host.Shown("Canvas/SceneryToggle/Box/Tick"));

        // No time is stepped after this click: with the box ticked, the scene changes at once
        // instead of after the loading delay.
        host.Click("Canvas/Levels/Level3");

        Assert.Equal(EnvironmentSelectionScene.Name, host.Scene());
        Assert.Equal(3, host.Runtime.Prefs.GetInt(PrefsKeys.CurrentLevel));
        Assert.Equal(0, host.Adverts.InterstitialsShown);
    }

    [Fact]
    public void BackReturnsToTheMenuWithAnAdvertAndTheScreenKeepsItsLevelsObject()
    {
        var host = FrontEndHost.Start(LevelSelectionScene.Name);
        Assert.Same(host.Object("Canvas/Levels"), host.Script<LevelManagerScript>().LevelParent);

        host.Click("Canvas/BackButton");

        Assert.Equal(MainMenuScene.Name, host.Scene());
        Assert.Equal(1, host.Adverts.InterstitialsShown);
    }
}
