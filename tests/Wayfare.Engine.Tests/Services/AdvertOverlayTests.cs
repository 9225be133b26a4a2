/*
 * Checks when advert cards show, how long they last, how they end, and that they keep the pointer
 * from the scene beneath. HostWithButton loads a scene whose one button fills the canvas and
 * records its clicks in a list, so a tap that gets past a card shows up there. Tests move time on
 * with StepSeconds and then read the current card, the click list and the results given to the
 * video callback.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Services;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Tests.Services;

public class AdvertOverlayTests
{
    private static HeadlessHost HostWithButton(out List<int> clicks, bool adverts = true)
    {
        // A lambda cannot capture an out parameter, so the handler fills this local list, which is
        // handed out at the end.
        var clicked = new List<int>();
        var catalog = new SceneCatalog()
            .Add("One", b =>
            {
                var canvas = b.Object("Canvas");
                canvas.Add(new Canvas());
                var button = b.Object("Button", canvas);
                // Filling the canvas lets a tap at any tested position reach the button when no
                // card is up.
                button.Add(new RectTransform()).FillParent();
                button.Add(new UIImage { RaycastTarget = true });
                button.Add(new Button()).OnClick.Add(() => clicked.Add(1));
            })
            .Add("Two", _ => { });
        var host = new HeadlessHost(catalog, adverts: adverts);
        host.Load("One");
        clicks = clicked;
        return host;
    }

    private static Vector2 Centre(UiRect rect) => rect.Center;

    [Fact]
    public void AnInterstitialShowsForThreeRealSecondsEvenWhenPausedAndTakesThePointer()
    {
        var host = HostWithButton(out var clicks);
        // Stops game time, so the card can close below just because it counts real time.
        host.Runtime.Clock.TimeScale = 0f;
        Assert.True(host.Adverts.ShowInterstitial());
        // A second request is refused while a card is already showing.
        Assert.False(host.Adverts.ShowInterstitial());

        host.Tap(new Vector2(200, 200));
        Assert.Empty(clicks);
        host.StepSeconds(2.5);
        Assert.Equal(AdvertCard.Interstitial, host.Adverts.Card);
        // Together with the 2.5 s above this makes 3.1 s, just past the three seconds.
        host.StepSeconds(0.6);
        Assert.Equal(AdvertCard.None, host.Adverts.Card);

        host.Tap(new Vector2(200, 200));
        Assert.Single(clicks);
    }

    [Fact]
    public void AClickUnderAnAdvertCardIsReportedAsNotLanded()
    {
        var host = HostWithButton(out var clicks);
        host.Adverts.ShowInterstitial();
        // Click throws when the press cannot reach the button, so a blocked click cannot pass
        // unnoticed in a test.
        var error = Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/Button"));
        Assert.Contains("advert card", error.Message);
        host.StepSeconds(3.1);
        host.Click("Canvas/Button");
        Assert.Single(clicks);
    }

    [Fact]
    public void TheCloseButtonEndsTheInterstitialAtOnceAndTheCardSurvivesASceneLoad()
    {
        var host = HostWithButton(out _);
        host.Adverts.ShowInterstitial();
        host.Runtime.LoadScene("Two");
        host.Step();
        // The card is held outside the scene, so replacing the scene does not take it down.
        Assert.Equal(AdvertCard.Interstitial, host.Adverts.Card);

        // The button's place is worked out from the screen size, so the tap follows whatever
        // resolution the host uses.
        host.Tap(Centre(AdvertOverlay.CloseButton(host.Runtime.ScreenWidth, host.Runtime.ScreenHeight)));
        Assert.Equal(AdvertCard.None, host.Adverts.Card);
    }

    [Theory]
    [InlineData(false, 5.2, AdvertResult.Finished)]
    [InlineData(true, 1.5, AdvertResult.Skipped)]
    public void ARewardedVideoReportsHowItEnded(bool skip, double watch, AdvertResult expected)
    {
        var host = HostWithButton(out _);
        // A video can be shown once VideoReadyDelay has passed; the extra 0.1 s puts the request
        // clearly after it.
        host.StepSeconds(AdvertOverlay.VideoReadyDelay + 0.1);
        var results = new List<AdvertResult>();
        host.Adverts.ShowVideo(results.Add);
        host.StepSeconds(watch);
        if (skip)
        {
            Assert.InRange(host.Adverts.VideoProgress, 0.1f, 0.5f);
            host.Tap(Centre(AdvertOverlay.SkipButton(host.Runtime.ScreenWidth, host.Runtime.ScreenHeight)));
        }
        // One entry in the list also proves that the callback ran once and not again when the card
        // closed.
        Assert.Equal(new[] { expected }, results);
        Assert.Equal(AdvertCard.None, host.Adverts.Card);
    }

    [Theory]
    [InlineData(true, 0.0, 1.5)]
    [InlineData(false, 0.1, 0.5)]
    [InlineData(false, 0.9, 0.95)]
    public void SkipTakesNoPressBegunBeforeTheVideoNorAnyInItsFirstSecond(bool pressBeforeVideo, double down, double up)
    {
        // The first row holds a press from before the video and lets go at 1.5 s, when skipping is
        // already open. The others press at 0.1 s and 0.9 s, inside the first second, and let go
        // before it is over.
        var host = HostWithButton(out var clicks);
        host.StepSeconds(AdvertOverlay.VideoReadyDelay + 0.1);
        var skip = Centre(AdvertOverlay.SkipButton(host.Runtime.ScreenWidth, host.Runtime.ScreenHeight));
        var results = new List<AdvertResult>();
        if (pressBeforeVideo)
        {
            host.PointerDown(skip);
            host.Step();
        }
        host.Adverts.ShowVideo(results.Add);
        host.StepSeconds(down);
        host.PointerDown(skip);
        host.StepSeconds(up - down);
        host.PointerUp(skip);
        host.Step();

        Assert.Empty(results);
        Assert.Equal(AdvertCard.RewardedVideo, host.Adverts.Card);
        // The early press began on the scene's button, yet releasing it under the card gives no
        // click there either.
        Assert.Empty(clicks);
        // The second row gets just past one second here: 0.5 s, one frame and another 0.5 s, so a
        // fresh tap may now skip.
        host.StepSeconds(0.5);
        host.Tap(skip);
        Assert.Equal(new[] { AdvertResult.Skipped }, results);
    }

    [Fact]
    public void AVideoAskedForBeforeItIsReadyFails()
    {
        var host = HostWithButton(out _);
        var results = new List<AdvertResult>();
        host.Adverts.ShowVideo(results.Add);
        // The failure is reported inside the ShowVideo call, as no frame runs in between.
        Assert.Equal(new[] { AdvertResult.Failed }, results);
        Assert.Equal(AdvertCard.None, host.Adverts.Card);
    }

    [Fact]
    public void WithAdvertsOffNothingShowsAndVideosNeverBecomeReady()
    {
        var host = HostWithButton(out var clicks, adverts: false);
        host.StepSeconds(3);
        Assert.False(host.Adverts.VideoReady);
        Assert.False(host.Adverts.ShowInterstitial());
        var results = new List<AdvertResult>();
        host.Adverts.ShowVideo(results.Add);
        // The callback still runs with adverts off, so a caller waiting for a result gets one.
        Assert.Equal(new[] { AdvertResult.Failed }, results);
        host.Tap(new Vector2(100, 100));
        Assert.Single(clicks);
    }
}
