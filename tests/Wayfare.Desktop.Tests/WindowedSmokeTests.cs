/*
 * Drives the game in a real window and judges it by its scene, its advert state and its
 * screenshots. Each test opens its own WindowSession, whose pointer calls go through the X server,
 * so input arrives some frames after it is sent. The tests therefore run frames between pressing,
 * releasing and checking.
 */
using System.Numerics;
using Wayfare.Engine.Services;
using Wayfare.Engine.UI;
using Wayfare.Scenes;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

/// <summary>The real window, driven through the X server's pointer: the main menu's PLAY button, the demo scene's picture, the advert cards.</summary>
public class WindowedSmokeTests
{
    private const string PlayButtonPath = "Canvas/MainMenuButtons/PlayButton";

    [WindowFact]
    public void ARealClickOnTheMainMenusPlayButtonOpensTheModeScreen()
    {
        using var session = new WindowSession(scene: MainMenuScene.Name);
        var button = session.Runtime.FindByPath(PlayButtonPath)!.GetComponent<Button>()!;

        session.PointAt(PlayButtonPath);
        session.Press(true);
        // The button is held until the game has seen the press; a release sent sooner could fall
        // in the same frame and no click would be made.
        Assert.True(session.RunUntil(() => button.IsPressed), "the press did not reach the button");
        session.Screenshot("MainMenu-pressed-play");
        session.Press(false);

        Assert.True(session.RunUntil(() => session.Runtime.Scene!.Name == ModeSelectionScene.Name), "the click did not open the mode screen");
    }

    [WindowFact]
    public void TheDemoScenesPicturesAreNotBlankAtEitherSize()
    {
        using var session = new WindowSession();

        var shot = session.Screenshot("demo-scene");
        // The spread is the standard deviation of brightness, 0 for a flat picture, so 25 demands
        // real contrast and not just a picture of one colour.
        Assert.True(WindowSession.BrightnessSpread(shot, out var width, out var height) > 25, "the screenshot is nearly blank");
        Assert.Equal((1280, 720), (width, height));
        var large = session.Screenshot("demo-scene-2x", sizeFactor: 2, keep: false);
        Assert.True(WindowSession.BrightnessSpread(large, out width, out height) > 25);
        Assert.Equal((2560, 1440), (width, height));

        // Down the street: the town fading into the fog under the sky, lamps glowing.
        var camera = session.Runtime.FindWithTag("MainCamera")!.Transform;
        camera.Position = new Vector3(1.5f, 2.4f, -22f);
        camera.EulerAngles = new Vector3(-3f, -4f, 0f);
        // The moved camera shows only in frames drawn after the change, so some are run before the
        // picture is taken.
        session.Frames(2);
        Assert.True(WindowSession.BrightnessSpread(session.Screenshot("demo-street"), out _, out _) > 25);
    }

    [WindowFact]
    public void AdvertCardsTakeThePointerAndTheirButtonsWork()
    {
        using var session = new WindowSession(scene: MainMenuScene.Name);
        var overlay = session.Runtime.GetSystem<AdvertOverlay>()!;

        Assert.True(overlay.ShowInterstitial());
        session.Frames(20);
        session.Screenshot("advert-interstitial");
        // The card lies over the PLAY button: a click there reaches nothing below it.
        session.PointAt(PlayButtonPath);
        session.Press(true);
        session.Frames(3);
        session.Press(false);
        session.Frames(3);
        Assert.Equal(MainMenuScene.Name, session.Runtime.Scene!.Name);
        // A scene load may be requested before the scene's name changes, so the name alone would
        // not prove that the click was stopped.
        Assert.False(session.Runtime.IsLoadPending);
        Assert.Equal(AdvertCard.Interstitial, overlay.Card);
        // The button's rectangle is worked out from the current screen size, and PointAt aims at
        // its centre.
        session.PointAt(AdvertOverlay.CloseButton(session.Runtime.ScreenWidth, session.Runtime.ScreenHeight));
        session.Press(true);
        session.Frames(2);
        session.Press(false);
        // The 30 here is a limit in frames, not seconds.
        Assert.True(session.RunUntil(() => overlay.Card == AdvertCard.None, 30), "the close button did not close the card");

        Assert.True(session.RunUntil(() => overlay.VideoReady), "the video never became ready");
        AdvertResult? result = null;
        // As the garage shows it: a video that pays, and says what.
        overlay.ShowVideo(r => result = r, reward: 500);
        Assert.Equal(AdvertCard.RewardedVideo, overlay.Card);
        // The skip comes part way through, once 45% has played, so the result must be Skipped and
        // not that of a video watched to its end.
        Assert.True(session.RunUntil(() => overlay.VideoProgress >= 0.45f), "the video did not play");
        session.Screenshot("advert-rewarded-video");
        session.PointAt(AdvertOverlay.SkipButton(session.Runtime.ScreenWidth, session.Runtime.ScreenHeight));
        session.Press(true);
        session.Frames(2);
        session.Press(false);
        // The result stays null until the overlay calls back, which shows that skipping still
        // reports to the caller.
        Assert.True(session.RunUntil(() => result is not null, 30));
        Assert.Equal(AdvertResult.Skipped, result);
    }
}
