using Wayfare.Engine.Hosting;
using Wayfare.Play;

namespace Wayfare.Tests.Play;

[Collection(LevelCollection.Name)]
public sealed class ResultNavigationTests
{
    [Theory]
    [InlineData(3, "Level4", 4)]
    [InlineData(9, "Level10", 10)]
    [InlineData(10, "MainMenu", 11)]
    public void NextGoesToTheFollowingLevelAndAfterTheLastOneHome(int level, string scene, int stored)
    {
        var host = Won(level);

        host.Click("Dialogs/GameCompleteDialog/Panel/NextButton");

        Assert.Equal(scene, host.Runtime.Scene!.Name);
        Assert.Equal(stored, host.Runtime.Prefs.GetInt(PrefsKeys.CurrentLevel));
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartFromEitherDialogStartsTheLevelAfreshAndUnfrozen(bool won)
    {
        var host = won ? Won(2) : Failed(2);

        host.Click(won ? "Dialogs/GameCompleteDialog/Panel/RestartButton" : "Dialogs/GameFailDialog/Panel/RestartButton");
        host.Step();

        Assert.Equal("Level2", host.Runtime.Scene!.Name);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.False(GameplayScript.isGameComplete);
        Assert.False(CheckPointScript.isOver);
        Assert.Equal(0, GameplayScript.CoinsCollected);
        Assert.True(host.Object("Dialogs/ObjectiveDialog").ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, false, 1, 0)]
    [InlineData(false, true, 0, 1)]
    public void HomeFromEitherDialogReachesTheMainMenuWithAnAdvertOnTheWay(bool won, bool videoReady, int interstitials, int videos)
    {
        var host = won ? Won(2) : Failed(2);
        Adverts.VideoReady = videoReady;
        var interstitialsBefore = Adverts.InterstitialRequests;
        var videosBefore = Adverts.VideoRequests;

        host.Click(won ? "Dialogs/GameCompleteDialog/Panel/HomeButton" : "Dialogs/GameFailDialog/Panel/HomeButton");
        Adverts.VideoReady = false;

        Assert.Equal("MainMenu", host.Runtime.Scene!.Name);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.Equal(interstitials, Adverts.InterstitialRequests - interstitialsBefore);
        Assert.Equal(videos, Adverts.VideoRequests - videosBefore);
    }

    private static HeadlessHost Won(int level)
    {
        var host = TestLevel.Host(start: SceneNames.Level(level), prepare: prefs => prefs.SetInt(PrefsKeys.CurrentLevel, level));
        host.PressOk();
        host.Finish();
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        return host;
    }

    private static HeadlessHost Failed(int level)
    {
        var host = TestLevel.Host(new TestLevelLayout(LevelTime: 0f), start: SceneNames.Level(level));
        host.PressOk();
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        return host;
    }
}
