/*
 * Walks through the main menu and the mode screen as a player would and checks the rating prompt,
 * the exit dialog, the mode buttons, the store links and the changing pictures. Tests start a
 * scene through FrontEndHost, sometimes with prefs stored beforehand, then click or tap keys and
 * read the scene name, the prefs, the opened addresses and the advert count. The rating prompt
 * depends on a visit counter in the prefs that rises with each arrival at the menu, so the number
 * of loads matters in those tests.
 */
using Wayfare.Engine.Input;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Services;

namespace Wayfare.Tests.Frontend;

public sealed class MainMenuTests
{
    private const string Buttons = "Canvas/MainMenuButtons";
    private const string RateDialog = "Canvas/RateUsDialog";
    private const string ExitDialog = "Canvas/ExitDialog";

    [Fact]
    public void TheRatingPromptComesOnEveryThirdVisitAndLaterDoesNotStopIt()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name);
        var shownOn = new List<int>();
        // Seven visits cover two prompts and the visit after the second one.
        for (var visit = 1; visit <= 7; visit++)
        {
            if (visit > 1)
            {
                // Every way back counts: here the mode button and the level screen's back button.
                host.Click(Buttons + "/FreeModeButton");
                host.Step();
                Assert.Equal(LevelSelectionScene.Name, host.Scene());
                host.Click("Canvas/BackButton");
                // The way back from the level screen puts up an advert, which has to be closed
                // before the menu is used again.
                host.CloseAdvert();
                Assert.Equal(MainMenuScene.Name, host.Scene());
            }
            // The counter starts at 1 when nothing is stored and goes up once per visit, so it
            // reads 2 after the first visit and 8 after the seventh.
            Assert.Equal(visit + 1, host.Runtime.Prefs.GetInt(PrefsKeys.ShowRateDialog, 1));
            if (host.Shown(RateDialog))
            {
                shownOn.Add(visit);
                // The prompt hides the menu buttons, so it has to be answered before the next
                // round can click the mode button.
                Assert.False(host.Shown(Buttons));
                host.Click(RateDialog + "/Card/LaterButton");
                Assert.True(host.Shown(Buttons));
            }
        }
        Assert.Equal(new[] { 3, 6 }, shownOn);
        Assert.Equal(0, host.Runtime.Prefs.GetInt(PrefsKeys.AlreadyRated));
    }

    [Fact]
    public void RatingOpensTheStorePageAndThePromptNeverComesBack()
    {
        // A stored 3 is what the third visit finds, so the prompt is up from the start.
        var host = FrontEndHost.Start(MainMenuScene.Name, save => save.SetInt(PrefsKeys.ShowRateDialog, 3));
        Assert.True(host.Shown(RateDialog));

        host.Click(RateDialog + "/Card/LikeButton");

        Assert.Equal(1, host.Runtime.Prefs.GetInt(PrefsKeys.AlreadyRated));
        Assert.Equal(new[] { "market://details?id=" + BuildSettings.PackageId }, host.Services.OpenedUrls);
        Assert.True(host.Shown(Buttons));
        // These visits find the counter at 4 to 9. The values 6 and 9 would bring the prompt back
        // if the rating had not been stored.
        for (var visit = 0; visit < 6; visit++)
        {
            host.Load(MainMenuScene.Name);
            host.Step();
            Assert.False(host.Shown(RateDialog));
        }
        // The counter goes on after the rating: 3, plus one for the start and six for the loads,
        // makes 10.
        Assert.Equal(10, host.Runtime.Prefs.GetInt(PrefsKeys.ShowRateDialog, 1));
    }

    [Fact]
    public void EscapeOpensTheExitDialogWhoseNoReturnsAndWhoseYesQuits()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name);
        host.TapKey(Key.Escape);
        Assert.True(host.Shown(ExitDialog));
        Assert.False(host.Shown(Buttons));

        host.Click(ExitDialog + "/Card/NoButton");
        Assert.False(host.Shown(ExitDialog));
        Assert.True(host.Shown(Buttons));
        // Saying no must leave no quit request behind; the Yes button below is what sets it.
        Assert.False(host.Runtime.QuitRequested);

        host.Click(Buttons + "/QuitButton");
        Assert.True(host.Shown(ExitDialog));
        host.Click(ExitDialog + "/Card/YesButton");
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void EscapeAnswersTheRatingPromptLaterBeforeItOpensTheExitDialog()
    {
        // A counter of 6 is a multiple of three, so the menu opens with the rating prompt, and the
        // first Escape belongs to that prompt.
        var host = FrontEndHost.Start(MainMenuScene.Name, save => save.SetInt(PrefsKeys.ShowRateDialog, 6));
        host.TapKey(Key.Escape);
        Assert.False(host.Shown(ExitDialog));
        Assert.False(host.Shown(RateDialog));
        // Escape counts as "later", not as a rating, so the prompt may return on a later visit.
        Assert.Equal(0, host.Runtime.Prefs.GetInt(PrefsKeys.AlreadyRated));

        host.TapKey(Key.Escape);
        Assert.True(host.Shown(ExitDialog));
    }

    [Theory]
    [InlineData("MainMenu", "Canvas/MainMenuButtons/FreeModeButton", 1)]
    [InlineData("MainMenu", "Canvas/MainMenuButtons/TimeTrialButton", 2)]
    [InlineData("MainMenu", "Canvas/MainMenuButtons/ArcadeButton", 3)]
    [InlineData("ModeSelection", "Canvas/FreeModeButton", 1)]
    [InlineData("ModeSelection", "Canvas/TimeTrialButton", 2)]
    [InlineData("ModeSelection", "Canvas/ArcadeButton", 3)]
    public void ModeButtonsStoreTheModeAndOpenTheLevelScreen(string scene, string button, int mode)
    {
        // Mode 9 belongs to none of the buttons, so the value found afterwards must have been
        // written by the click.
        var host = FrontEndHost.Start(scene, save => save.SetInt(PrefsKeys.SelectedMode, 9));
        host.Click(button);
        Assert.Equal(mode, host.Runtime.Prefs.GetInt(PrefsKeys.SelectedMode));
        Assert.Equal(LevelSelectionScene.Name, host.Scene());
        // Exactly one click sound, so a button wired to two sounds or to none is caught.
        Assert.Equal(1, host.Audio.PlayCount("click"));
    }

    [Fact]
    public void TheModeCardsSayTheModesPlayAlikeAndPromiseNoDifference()
    {
        // Every level keeps its clock and its rules whatever mode is stored.
        var host = FrontEndHost.Start(ModeSelectionScene.Name);
        // The texts are compared without regard to case, so a sentence may begin with the word.
        Assert.Contains("same", host.Text("Canvas/Subtitle"), StringComparison.OrdinalIgnoreCase);
        foreach (var card in new[] { "FreeModeButton", "TimeTrialButton", "ArcadeButton" })
        {
            var about = host.Text($"Canvas/{card}/About");
            Assert.DoesNotContain("no clock", about, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("own pace", about, StringComparison.OrdinalIgnoreCase);
            Assert.Contains("same", about, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void PlayLeadsToTheModeScreenWhoseBackButtonShowsAnAdvertOnTheWayHome()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name);
        host.Click(Buttons + "/PlayButton");
        Assert.Equal(ModeSelectionScene.Name, host.Scene());
        Assert.NotNull(host.Runtime.FindObjectOfType<ModeSelectionScript>());

        host.Click("Canvas/BackButton");
        Assert.Equal(MainMenuScene.Name, host.Scene());
        // The count covers the whole trip, so it also proves that the way into the mode screen
        // showed no advert.
        Assert.Equal(1, host.Adverts.InterstitialsShown);
    }

    [Fact]
    public void TheMenuStartsTheVideoServiceAndMoreAppsOpensThePublishersPage()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name);
        Assert.True(VideoAds.IsInitialized);
        Assert.Equal(BuildSettings.VideoAdGameId, VideoAds.GameId);
        // Checks the form of the id as well, since the comparison above would also pass if both
        // sides held the same malformed text.
        Assert.Matches("^[0-9]{7}$", VideoAds.GameId);
        Assert.False(VideoAds.TestMode);

        host.Click(Buttons + "/MoreAppsButton");
        Assert.Equal(new[] { "market://search?q=pub:Wayfare%20Games" }, host.Services.OpenedUrls);
    }

    [Theory]
    [InlineData("Wayfare Games", "market://search?q=pub:Wayfare%20Games")]
    [InlineData("A&B+C=D", "market://search?q=pub:A%26B%2BC%3DD")]
    [InlineData("Über#1", "market://search?q=pub:%C3%9Cber%231")]
    public void StoreLinksEncodeWhatTheyCarry(string publisher, string url)
    {
        // Reserved characters must be escaped or they change the link: a bare & would start a
        // second parameter and a bare # would cut the query short. Letters outside ASCII go in as
        // UTF-8 bytes, so Ü becomes %C3%9C.
        Assert.Equal(url, BuildSettings.PublisherSearchUrl(publisher));
        // Reads the link back as a URI parser does, to show that the publisher's name survives the
        // round trip whole.
        var query = new Uri(url).Query;
        Assert.Equal("?q=pub:" + publisher, Uri.UnescapeDataString(query));
        Assert.Single(query.Split('&'));
    }

    [Fact]
    public void ThePicturesTakeTurnsEverySixSecondsOfGameTime()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name);
        // Lists the visible pictures, so an answer of "1" also means that the other three are
        // hidden.
        string Showing() => string.Join(",", new[] { 1, 2, 3, 4 }.Where(n => host.Shown($"Pictures/Shot{n}")));

        Assert.Equal("1", Showing());
        var seen = new List<string>();
        for (var second = 1; second <= 25; second++)
        {
            host.StepSeconds(1);
            seen.Add(Showing());
        }
        // Seconds 1..25: picture 2 from 6 s, 3 from 12 s, 4 from 18 s, 1 again from 24 s.
        Assert.Equal("1", seen[4]);
        Assert.Equal("2", seen[6]);
        Assert.Equal("4", seen[18]);
        Assert.Equal("1", seen[24]);

        host.Runtime.Clock.TimeScale = 0f;
        // Twelve seconds would bring two changes at normal speed, so an unchanged picture shows
        // that the turn follows game time.
        host.StepSeconds(12);
        Assert.Equal("1", Showing());
    }
}
