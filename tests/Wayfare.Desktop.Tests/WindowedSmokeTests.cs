using Wayfare.Engine.Services;
using Wayfare.Engine.UI;
using Wayfare.Scenes;

namespace Wayfare.Desktop.Tests;

/// <summary>The real window on the demo scene, driven through the X server's pointer.</summary>
public class WindowedSmokeTests
{
    [WindowFact]
    public void A_real_click_works_the_play_button_and_the_screenshot_is_not_blank()
    {
        using var session = new WindowSession();
        var button = session.Runtime.FindByPath(DemoScene.PlayButtonPath)!.GetComponent<Button>()!;
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        session.PointAt(DemoScene.PlayButtonPath);
        session.Press(true);
        Assert.True(session.RunUntil(() => button.IsPressed), "the press did not reach the button");
        session.Screenshot("demo-pressed-button");
        session.Press(false);
        Assert.True(session.RunUntil(() => clicks > 0), "the click did not fire");
        session.Frames(5);
        Assert.Equal(1, clicks);

        var shot = session.Screenshot("demo-scene");
        Assert.True(WindowSession.BrightnessSpread(shot, out var width, out var height) > 25, "the screenshot is nearly blank");
        Assert.Equal((1280, 720), (width, height));
        var large = session.Screenshot("demo-scene-2x", sizeFactor: 2, keep: false);
        Assert.True(WindowSession.BrightnessSpread(large, out width, out height) > 25);
        Assert.Equal((2560, 1440), (width, height));

        // Down the street: the town fading into the fog under the sky, lamps glowing.
        var camera = session.Runtime.FindWithTag("MainCamera")!.Transform;
        camera.Position = new System.Numerics.Vector3(1.5f, 2.4f, -22f);
        camera.EulerAngles = new System.Numerics.Vector3(-3f, -4f, 0f);
        session.Frames(2);
        Assert.True(WindowSession.BrightnessSpread(session.Screenshot("demo-street"), out _, out _) > 25);
    }

    [WindowFact]
    public void Advert_cards_take_the_pointer_and_their_buttons_work()
    {
        using var session = new WindowSession();
        var overlay = session.Runtime.GetSystem<AdvertOverlay>()!;
        var button = session.Runtime.FindByPath(DemoScene.PlayButtonPath)!.GetComponent<Button>()!;
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        Assert.True(overlay.ShowInterstitial());
        session.Frames(20);
        session.Screenshot("advert-interstitial");
        // The card lies over the PLAY button: a click there reaches nothing below it.
        session.PointAt(DemoScene.PlayButtonPath);
        session.Press(true);
        session.Frames(3);
        session.Press(false);
        session.Frames(3);
        Assert.Equal(0, clicks);
        Assert.Equal(AdvertCard.Interstitial, overlay.Card);
        session.PointAt(AdvertOverlay.CloseButton(session.Runtime.ScreenWidth, session.Runtime.ScreenHeight));
        session.Press(true);
        session.Frames(2);
        session.Press(false);
        Assert.True(session.RunUntil(() => overlay.Card == AdvertCard.None, 30), "the close button did not close the card");

        Assert.True(session.RunUntil(() => overlay.VideoReady), "the video never became ready");
        AdvertResult? result = null;
        overlay.ShowVideo(r => result = r);
        Assert.Equal(AdvertCard.RewardedVideo, overlay.Card);
        Assert.True(session.RunUntil(() => overlay.VideoProgress >= 0.45f), "the video did not play");
        session.Screenshot("advert-rewarded-video");
        session.PointAt(AdvertOverlay.SkipButton(session.Runtime.ScreenWidth, session.Runtime.ScreenHeight));
        session.Press(true);
        session.Frames(2);
        session.Press(false);
        Assert.True(session.RunUntil(() => result is not null, 30));
        Assert.Equal(AdvertResult.Skipped, result);
    }
}
