/*
 * Runs the game as configured for the desktop and checks which adverts appear with the Ads option
 * off and on. Each test builds its host through Game, which configures the runtime before loading
 * the scene, then clicks through the screens as a player would. The class-wide state is reset
 * around each test case, because xUnit makes a new instance for each one.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Services;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Tests.Frontend;

namespace Wayfare.Tests.Services;

/// <summary>The game as it starts on the desktop: no advert the player did not ask for, unless --ads.</summary>
[Collection(LevelCollection.Name)]
public sealed class DesktopAdvertsTests : IDisposable
{
    public DesktopAdvertsTests() => ClassWideState.Reset();

    public void Dispose() => ClassWideState.Reset();

    private static HeadlessHost Game(string scene, bool ads)
    {
        var host = new HeadlessHost(GameSetup.Catalog(), new Engine.Diagnostics.Log(sink: null));
        // A temporary data folder keeps saved progress and cash from other runs out of the test.
        GameSetup.Configure(host.Runtime, new GameOptions { Headless = true, Ads = ads, DataDir = Wayfare.Testing.GameProcess.TempFolder() });
        Assert.True(host.Load(scene));
        host.StepSeconds(1.5);
        return host;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromTheLevelScreenToTheLevelAndItsPauseNoAdvertComesUnlessAskedForWithAds(bool ads)
    {
        var host = Game("LevelSelection", ads);
        host.Click("Canvas/Levels/Level1");
        host.CloseAdvert();
        Assert.True(host.RunUntil(() => host.Scene() == "BusSelection", 5));
        host.StepSeconds(1.5);
        host.Click("Canvas/SelectButton");
        Assert.True(host.RunUntil(() => host.Scene() == "Level1", 5));
        host.DismissAdverts();
        host.PressOk();

        host.TapKey(Key.Escape);
        Assert.True(host.Object("Dialogs/PauseDialog").ActiveSelf);
        Assert.Equal(ads ? AdvertCard.RewardedVideo : AdvertCard.None, host.Adverts.Card);
        // With adverts on, the way from the level screen to the pause shows two interstitials;
        // with them off, none.
        Assert.Equal(ads ? 2 : 0, host.Adverts.InterstitialsShown);
        if (!ads)
        {
            // Nothing takes the next key: Escape resumes at once.
            host.TapKey(Key.Escape);
            Assert.False(host.Object("Dialogs/PauseDialog").ActiveSelf);
        }
        else
        {
            // The pause's video promises no reward, unlike the garage's below.
            Assert.Equal(0, host.Adverts.VideoReward);
        }
    }

    [Fact]
    public void TheGaragesRewardedVideoStillPlaysAndPromisesWhatItPays()
    {
        var host = Game("BusSelection", ads: false);
        host.Click("Canvas/VideoButton");

        Assert.Equal(AdvertCard.RewardedVideo, host.Adverts.Card);
        Assert.Equal(500, host.Adverts.VideoReward);
        // Long enough for the video to play out; the cash is expected only then, and equals the
        // sum the card promised.
        host.StepSeconds(5.5);
        Assert.Equal(500, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash, 0));
    }
}
