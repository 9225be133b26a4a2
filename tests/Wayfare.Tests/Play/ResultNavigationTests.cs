/*
 * Follows the buttons of the success and failure dialogs to the scene they lead to. Won and Failed
 * bring a level to its end and confirm that the right dialog is open; the test then clicks Next,
 * Restart or Home and checks the scene. The clock's scale must be back at 1 each time, since it
 * belongs to the runtime and carries over into the next scene.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Services;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Services;

namespace Wayfare.Tests.Play;

[Collection(LevelCollection.Name)]
public sealed class ResultNavigationTests
{
    /// <summary>
    /// Next depends on the levels in the build, not only on the number: level 3 leads to Level4
    /// when ten are built but home when three are. Going home leaves the stored level unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "Level4", 4)]
    [InlineData(9, 10, "Level10", 10)]
    [InlineData(10, 10, "MainMenu", 10)]
    [InlineData(3, 3, "MainMenu", 3)]
    public void NextGoesToTheFollowingLevelAndAfterTheLastOneInTheBuildHome(int level, int levelsBuilt, string scene, int stored)
    {
        var host = Won(level, levelsBuilt);

        host.ClickButton("Dialogs/GameCompleteDialog/Panel/NextButton");

        Assert.Equal(scene, host.Runtime.Scene!.Name);
        Assert.Equal(stored, host.Runtime.Prefs.GetInt(PrefsKeys.CurrentLevel));
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void NextAfterTheGamesOwnLastLevelGoesHome()
    {
        var last = LevelCatalog.All[^1];
        // Ties the catalog's last number to LevelCount, so adding a level to only one of them
        // fails here.
        Assert.Equal(PrefsKeys.LevelCount, last.Number);
        var host = TestLevel.GameScene(last.Name);
        host.PressOk();
        // The win is raised directly on the gameplay script, so the level's real missions need not
        // be played through.
        host.Runtime.FindObjectOfType<GameplayScript>()!.ShowGameComplete();

        host.ClickButton("Dialogs/GameCompleteDialog/Panel/NextButton");

        Assert.Equal("MainMenu", host.Runtime.Scene!.Name);
        Assert.Equal(last.Number, host.Runtime.Prefs.GetInt(PrefsKeys.CurrentLevel));
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartFromEitherDialogStartsTheLevelAfreshAndUnfrozen(bool won)
    {
        var host = won ? Won(2) : Failed(2);

        host.ClickButton(won ? "Dialogs/GameCompleteDialog/Panel/RestartButton" : "Dialogs/GameFailDialog/Panel/RestartButton");
        host.Step();

        Assert.Equal("Level2", host.Runtime.Scene!.Name);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        // Static values survive the reload, so each has to be reset by the new start or the fresh
        // level would count as already over.
        Assert.False(GameplayScript.isGameComplete);
        Assert.False(CheckPointScript.isOver);
        Assert.Equal(0, GameplayScript.CoinsCollected);
        Assert.True(host.Object("Dialogs/ObjectiveDialog").ActiveSelf);
    }

    /// <summary>
    /// Home shows one advert: an interstitial after a win even with a video ready, and after a
    /// failure the video if it is ready, otherwise an interstitial.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 0)]
    [InlineData(false, false, 1, 0)]
    [InlineData(false, true, 0, 1)]
    public void HomeFromEitherDialogReachesTheMainMenuWithAnAdvertOnTheWay(bool won, bool videoReady, int interstitials, int videos)
    {
        var host = won ? Won(2) : Failed(2);
        host.DismissAdverts();
        if (videoReady)
        {
            host.StepSeconds(AdvertOverlay.VideoReadyDelay);
        }
        Assert.Equal(videoReady, VideoAds.IsReady());
        // Adverts may already have been shown on the way to the dialog, so only the difference
        // across the click is compared.
        var interstitialsBefore = host.Adverts.InterstitialsShown;
        var videosBefore = host.Adverts.VideosShown;

        host.ClickButton(won ? "Dialogs/GameCompleteDialog/Panel/HomeButton" : "Dialogs/GameFailDialog/Panel/HomeButton");

        Assert.Equal("MainMenu", host.Runtime.Scene!.Name);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.Equal(interstitials, host.Adverts.InterstitialsShown - interstitialsBefore);
        Assert.Equal(videos, host.Adverts.VideosShown - videosBefore);
    }

    private static HeadlessHost Won(int level, int levelsBuilt = PrefsKeys.LevelCount)
    {
        var host = TestLevel.Host(start: SceneNames.Level(level), levels: levelsBuilt);
        host.PressOk();
        host.Finish();
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        return host;
    }

    private static HeadlessHost Failed(int level)
    {
        // With a time limit of 0 the level is lost as soon as OK is pressed, so no stepping is
        // needed before the dialog is checked.
        var host = TestLevel.Host(new TestLevelLayout(LevelTime: 0f), start: SceneNames.Level(level));
        host.PressOk();
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        return host;
    }
}
