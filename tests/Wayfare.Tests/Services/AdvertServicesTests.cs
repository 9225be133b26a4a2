/*
 * Checks the rewarded placement of VideoAds and the ads of InterstitialAds on a host with a single
 * small scene. Loading and playing take simulated time, so nothing becomes ready or finishes
 * unless the test steps the host.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Services;
using Wayfare.Services;

namespace Wayfare.Tests.Services;

public class AdvertServicesTests
{
    /// <summary>
    /// VideoAds is attached before the scene loads, and the adverts flag is fixed when the host is
    /// created, so a test has to choose it here.
    /// </summary>
    private static (HeadlessHost Host, InterstitialAds Ads) Scene(bool adverts = true)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("S", b => b.Object("Ads").Add(new InterstitialAds())), adverts: adverts);
        VideoAds.Attach(host.Runtime);
        host.Load("S");
        return (host, host.Runtime.FindObjectOfType<InterstitialAds>()!);
    }

    [Theory]
    [InlineData(false, ShowResult.Finished)]
    [InlineData(true, ShowResult.Skipped)]
    public void TheRewardedPlacementReportsItsResult(bool skip, ShowResult expected)
    {
        var (host, _) = Scene();
        Assert.False(VideoAds.IsReady(VideoAds.RewardedPlacement));
        host.StepSeconds(1.2);
        Assert.True(VideoAds.IsReady(VideoAds.RewardedPlacement));

        // Results are collected in a list so that a callback that never comes, or comes twice,
        // fails the comparison as surely as a wrong value.
        var results = new List<ShowResult>();
        VideoAds.Show(VideoAds.RewardedPlacement, results.Add);
        // Half a second in, the advert is still running, so Skip cuts it short; without it, the 5
        // s below let it play out.
        host.StepSeconds(0.5);
        if (skip)
        {
            host.Adverts.Skip();
        }
        host.StepSeconds(5);
        Assert.Equal(new[] { expected }, results);
    }

    [Fact]
    public void ARewardedAdIsLoadedOnRequestAndUsedUpWhenShown()
    {
        var (host, ads) = Scene();
        Assert.False(ads.IsRewardedVideoLoaded());
        ads.RequestRewardedAd();
        Assert.True(ads.IsRewardedVideoLoaded());
        host.StepSeconds(1.2);
        ads.ShowRewardedVideo();
        Assert.Equal(AdvertCard.RewardedVideo, host.Adverts.Card);
        Assert.False(ads.IsRewardedVideoLoaded());
    }

    [Fact]
    public void WithAdvertsOffNothingIsEverReadyOrLoaded()
    {
        var (host, ads) = Scene(adverts: false);
        // Two seconds is longer than the 1.2 s after which the placement is ready with adverts on,
        // so a false result here is not just an early one.
        host.StepSeconds(2);
        ads.RequestRewardedAd();
        ads.ShowInterstitial();
        Assert.False(VideoAds.IsReady());
        Assert.False(ads.IsRewardedVideoLoaded());
        Assert.Equal(AdvertCard.None, host.Adverts.Card);
    }
}
