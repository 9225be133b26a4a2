/*
 * Covers what a won level gives the player: stars, cash, the next level and new environments. The
 * tests follow one path: seed the preferences through prepare, press OK on the objective dialog,
 * pick up coins, call Finish, then read the stored values and the success dialog. Seeds must be in
 * place before the level starts, and coins must be taken before Finish, because the rating is made
 * there. The stored stars and those shown by ShownStars are checked separately, as they can differ
 * on a replay.
 */
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Testing;

namespace Wayfare.Tests.Play;

[Collection(LevelCollection.Name)]
public sealed class LevelResultTests
{
    /// <summary>
    /// The route has ten coins. All ten give three stars, nine and seven give two, six gives one,
    /// and a run without a single coin still earns one star.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(9, 2)]
    [InlineData(7, 2)]
    [InlineData(6, 1)]
    [InlineData(0, 1)]
    public void TheStarsFollowTheShareOfCoinsPickedUp(int collected, int stars)
    {
        var host = TestLevel.Host();
        host.PressOk();

        host.CollectCoins(collected);
        host.Finish();

        Assert.Equal(stars, host.Runtime.Prefs.GetInt(PrefsKeys.LevelStars(1)));
        Assert.Equal(stars, ShownStars(host));
        Assert.Equal("500", host.Text("Dialogs/GameCompleteDialog/Panel/Reward/RewardText"));
        // Short of three stars the dialog says why: the coins taken of those on the route.
        var coins = host.Object("Dialogs/GameCompleteDialog/Panel/CoinsTaken/Words").GetComponent<Engine.UI.UIText>()!;
        // The explaining line is enabled only below three stars, so its text is compared only in
        // those cases.
        Assert.Equal(stars < 3, coins.Enabled);
        if (stars < 3)
        {
            Assert.StartsWith($"Coins taken: {collected} of 10 on the route", coins.Text);
        }
    }

    [Fact]
    public void CoinsSwitchedOnAfterTheStartAndPickedUpToRateAsThreeStars()
    {
        // One of the four coins is inactive at the start and is left out of the total, which is 3.
        // Switching it on later and taking all four gives 4 / 3, or 133.333 percent, which must
        // still rate as three stars.
        var host = TestLevel.Host(new TestLevelLayout(Coins: 4, InactiveCoins: 1));
        host.PressOk();
        host.Object("Coins").Transform.GetChild(0).Owner.SetActive(true);

        host.CollectCoins(4);
        host.Finish();

        // The text has to match the log line letter for letter, spelling included; StartsWith
        // leaves room for further digits of the fraction.
        Assert.Contains(host.Runtime.Log.Lines, line => line.Text.StartsWith("Level Progres for Level 1 : 133.333", StringComparison.Ordinal));
        Assert.Equal(3, host.Runtime.Prefs.GetInt(PrefsKeys.LevelStars(1)));
        Assert.Equal(3, ShownStars(host));
    }

    [Fact]
    public void ALevelNumberWithoutAStarKeyIsRewardedButNotRated()
    {
        // Eleven levels are put in the build so that Level11 can load. The reward still follows
        // the level number, 11 * 500 = 5500, while no star lights up.
        var host = TestLevel.Host(start: "Level11", levels: 11);
        host.PressOk();
        host.CollectCoins(10);
        host.Finish();

        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        Assert.Equal(0, ShownStars(host));
        Assert.Equal(5500, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    [InlineData(7)]
    public void ALevelStartedDirectlyPaysAndRatesAsItself(int? saved)
    {
        var host = TestLevel.Host(start: "Level2", prepare: prefs =>
        {
            // The null row leaves the key unwritten, which is the case of a player with no saved
            // level at all.
            if (saved is { } level)
            {
                prefs.SetInt(PrefsKeys.CurrentLevel, level);
            }
        });
        // Whatever was saved, the level has written its own number by the time the host is ready;
        // reward and stars are then booked under 2.
        Assert.Equal(2, host.Runtime.Prefs.GetInt(PrefsKeys.CurrentLevel));
        host.PressOk();
        host.CollectCoins(10);
        host.Finish();

        Assert.Equal(1000, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
        Assert.Equal(3, host.Runtime.Prefs.GetInt(PrefsKeys.LevelStars(2)));
        // No stars may land under the number saved before; when nothing was saved, level 1 is
        // checked instead.
        Assert.False(host.Runtime.Prefs.HasKey(PrefsKeys.LevelStars(saved ?? 1)));
    }

    [Fact]
    public void ALevelWithoutCoinsIsNotRated()
    {
        var host = TestLevel.Host(new TestLevelLayout(Coins: 0));
        host.PressOk();
        host.Finish();

        // Without coins there is no share to rate, so the key stays absent. This differs from
        // taking none of ten, which stores one star.
        Assert.False(host.Runtime.Prefs.HasKey(PrefsKeys.LevelStars(1)));
        Assert.Equal(0, ShownStars(host));
        Assert.Equal(500, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
    }

    [Fact]
    public void ReplaysPayEveryTimeOpenTheNextLevelOnceAndNeverLowerTheStars()
    {
        var host = TestLevel.Host(start: "Level3", prepare: prefs =>
        {
            prefs.SetInt(PrefsKeys.CurrentLevel, 3);
            prefs.SetInt(PrefsKeys.TotalLevels, 3);
        });
        host.PressOk();
        host.CollectCoins(10);
        host.Finish();
        Assert.Equal(1500, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
        Assert.Equal(4, host.Runtime.Prefs.GetInt(PrefsKeys.TotalLevels));
        Assert.Equal(3, host.Runtime.Prefs.GetInt(PrefsKeys.LevelStars(3)));

        // The second run goes through the dialog's own restart, so preferences from the first win
        // are still there when the level is played again.
        host.Dialogs().Success.RestartButtonClicked();
        host.Step(2);
        host.PressOk();
        host.CollectCoins(7);
        host.Finish();

        Assert.Equal(3000, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
        Assert.Equal(4, host.Runtime.Prefs.GetInt(PrefsKeys.TotalLevels));
        // The store keeps the best result, 3, while the dialog shows what this run earned, 2 for
        // seven coins.
        Assert.Equal(3, host.Runtime.Prefs.GetInt(PrefsKeys.LevelStars(3)));
        Assert.Equal(2, ShownStars(host));
    }

    /// <summary>
    /// The count rises by one only when the finished level equals the highest reached: 9 of 9 gives
    /// 10, but 5 of 8 stays 8, and 10 stays 10 as the last level. In the final row the stored 0
    /// counts as 1, so level 2 is not the highest and the 0 is left as it was.
    /// </summary>
    [Theory]
    [InlineData(5, 8, 8)]
    [InlineData(10, 10, 10)]
    [InlineData(9, 9, 10)]
    // A hand-edited count below 1 counts as 1, as on the level screen.
    [InlineData(1, 0, 2)]
    [InlineData(1, -5, 2)]
    [InlineData(2, 0, 0)]
    public void OnlyTheHighestReachedLevelOpensTheNextOne(int level, int reached, int afterwards)
    {
        var host = TestLevel.Host(start: SceneNames.Level(level), prepare: prefs =>
        {
            prefs.SetInt(PrefsKeys.CurrentLevel, level);
            prefs.SetInt(PrefsKeys.TotalLevels, reached);
        });
        host.PressOk();
        host.Finish();

        Assert.Equal(afterwards, host.Runtime.Prefs.GetInt(PrefsKeys.TotalLevels));
        Assert.Equal(level * 500, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
    }

    [Fact]
    public void TheResultIsOnDiskAsSoonAsTheSuccessDialogOpens()
    {
        var host = TestLevel.Host();
        host.PressOk();
        host.CollectCoins(10);
        // From here on the progress lives in a folder; its timed write is two seconds away.
        var folder = GameProcess.TempFolder();
        // The store is swapped just before Finish, so what is found in the folder can only come
        // from finishing the level.
        host.Runtime.Prefs = PrefsStore.Open(folder, new Log(sink: null));

        host.Finish();

        // A second store opened on the same folder reads the files, not the values the running
        // game holds in memory.
        var disk = PrefsStore.Open(folder, new Log(sink: null));
        Assert.Equal(500, disk.GetInt(PrefsKeys.UserCash));
        Assert.Equal(2, disk.GetInt(PrefsKeys.TotalLevels));
        Assert.Equal(3, disk.GetInt(PrefsKeys.LevelStars(1)));
    }

    /// <summary>
    /// Level 1 pays 500. Added to int.MaxValue - 100 that would overflow, so the sum stops at
    /// int.MaxValue; a stored -1000 is taken as 0 and ends at 500, not -500.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-1000, 500)]
    [InlineData(int.MinValue, 500)]
    public void TheRewardSaturatesAndNegativeCashCountsAsNone(int stored, int afterwards)
    {
        var host = TestLevel.Host(prepare: prefs => prefs.SetInt(PrefsKeys.UserCash, stored));
        host.PressOk();
        host.Finish();

        Assert.Equal(afterwards, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
    }

    /// <summary>
    /// The count goes up by one only for level 4 with environment 0 chosen or level 7 with
    /// environment 1 chosen. Other pairs leave it alone, as level 7 with environment 0 does at 2.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 1)]
    [InlineData(4, 1, 0, 0)]
    [InlineData(4, 0, 3, 4)]
    [InlineData(7, 1, 1, 2)]
    [InlineData(7, 0, 2, 2)]
    [InlineData(2, 0, 0, 0)]
    public void LevelsFourAndSevenOpenEnvironments(int level, int chosen, int unlocked, int afterwards)
    {
        var host = TestLevel.Host(start: SceneNames.Level(level), prepare: prefs =>
        {
            // The fixture starts the game's class-wide state afresh: what the earlier screens left comes after.
            GameConstants.enviormentNo = chosen;
            GameConstants.environmentUnlocked = unlocked;
            prefs.SetInt(PrefsKeys.CurrentLevel, level);
        });
        host.PressOk();
        host.Finish();

        Assert.Equal(afterwards, GameConstants.environmentUnlocked);
        // The message is expected exactly when the count did not change, which includes levels
        // that open no environment.
        Assert.Equal(afterwards == unlocked, host.Runtime.Log.Contains("All Environments Unlocked"));
    }

    /// <summary>
    /// Counts the star images that are enabled; each child of the row must carry a UIImage, or the
    /// count throws.
    /// </summary>
    private static int ShownStars(HeadlessHost host)
    {
        var stars = host.Object("Dialogs/GameCompleteDialog/Panel/StarRow/Stars").Transform;
        var shown = 0;
        for (var i = 0; i < stars.ChildCount; i++)
        {
            shown += stars.GetChild(i).Owner.GetComponent<UIImage>()!.Enabled ? 1 : 0;
        }
        return shown;
    }
}
