/*
 * Plays the garage scene on a headless host and checks browsing, buying, driving off, rewarded
 * videos and the turntable. Open seeds the prefs and starts the scene; a test then clicks controls
 * by their path or steps game time, and reads the outcome from what is shown, the label texts, the
 * stored prefs, the adverts and the log. Cash has two faces here, the stored number and the wallet
 * label, and several tests check both because they can differ. Video payouts take two routes,
 * chosen by whether the video service is ready, so stepping about a second before the click
 * changes which one runs.
 */
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.Services;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Testing;
using Wayfare.Scenes;
using Wayfare.Services;

namespace Wayfare.Tests.Frontend;

public sealed class GarageTests
{
    private const string Canvas = "Canvas";
    /// <summary>
    /// The price list starts with bus 2, because the starter bus has no price. Tests build balances
    /// around this value, so they land exactly on, or one below, the limit even if the price
    /// changes; the tests that expect the text "1,500" would need editing.
    /// </summary>
    private static readonly int Bus2Price = BusSelectionScene.BusPrices[0];
    /// <summary>
    /// Cash paid for one finished video. Some tests spell out the sums instead, such as 200
    /// becoming 700, so a new reward has to be carried into those numbers too.
    /// </summary>
    private const int VideoReward = 500;

    /// <summary>
    /// Stores level 3 first and runs the caller's save action afterwards, so a test can overwrite
    /// the level as well as add cash or bus states. Both happen before the scene is used, which is
    /// why the first label already reflects them.
    /// </summary>
    private static HeadlessHost Open(Action<PrefsStore>? save = null, bool adverts = true) =>
        FrontEndHost.Start(BusSelectionScene.Name, store =>
        {
            store.SetInt(PrefsKeys.CurrentLevel, 3);
            save?.Invoke(store);
        }, adverts, 1, 3);

    /// <summary>
    /// Joins the names of the buses visible among Bus5 to Bus8, the models of buses 1 to 4.
    /// Comparing the result with a single name therefore also proves that the other three are
    /// hidden: two visible models would give "Bus5,Bus6".
    /// </summary>
    private static string BusOnShow(HeadlessHost host) =>
        string.Join(",", Enumerable.Range(5, 4).Where(n => host.Shown($"Showroom/Turntable/Bus{n}")).Select(n => $"Bus{n}"));

    private static bool Shown(HeadlessHost host, string name) => host.Shown($"{Canvas}/{name}");

    /// <summary>
    /// Reads the stored balance, not the wallet label, so a test can tell a payment that was saved
    /// from one that was merely displayed.
    /// </summary>
    private static int Cash(HeadlessHost host) => host.Runtime.Prefs.GetInt(PrefsKeys.UserCash);

    [Fact]
    public void AFreshGarageShowsBusOneOwnedAndNoCash()
    {
        var host = Open();
        // The label begins with a space when the scene opens, and loses it once a purchase or
        // reward rewrites the text. Other tests use this difference to see whether the label was
        // refreshed.
        Assert.Equal(" 0", host.Text($"{Canvas}/Wallet/CashText"));
        Assert.Equal("Bus5", BusOnShow(host));
        Assert.False(Shown(host, "Locked"));
        Assert.False(Shown(host, "BuyButton"));
        Assert.Equal(string.Empty, host.Text($"{Canvas}/BusPriceText"));
        Assert.False(Shown(host, "LeftButton"));
        Assert.True(Shown(host, "RightButton"));
        Assert.False(Shown(host, "BuyDialog"));
        Assert.False(Shown(host, "NotEnoughCashDialog"));
    }

    [Fact]
    public void DrivingTheStarterBusStoresItAndLoadsTheChosenLevel()
    {
        // Status 0 is what an unbought bus has, yet bus 1 can still be driven: the starter bus
        // does not depend on its stored status.
        var host = Open(save => save.SetInt(PrefsKeys.BusStatus(1), 0));
        host.Click($"{Canvas}/SelectButton");
        Assert.Equal(1, host.Runtime.Prefs.GetInt(PrefsKeys.SelectedBus));
        // Level 3 comes from the CurrentLevel that Open stored, not from anything chosen in the
        // garage.
        Assert.Equal("Level3", host.Scene());
        Assert.Equal(1, host.Adverts.InterstitialsShown);
    }

    [Fact]
    public void BrowsingShowsEachBusWithItsLockAndPriceAndHidesTheArrowAtTheEnds()
    {
        // Owning bus 3 but not buses 2 and 4 puts an unlocked bus between two locked ones, so the
        // lock and the price must be updated in both directions while browsing.
        var host = Open(save => save.SetInt(PrefsKeys.BusStatus(3), 1));
        host.Click($"{Canvas}/RightButton");
        Assert.Equal("Bus6", BusOnShow(host));
        Assert.True(Shown(host, "Locked"));
        Assert.True(Shown(host, "BuyButton"));
        Assert.Equal("1,500 cash", host.Text($"{Canvas}/BusPriceText"));
        Assert.True(Shown(host, "LeftButton"));

        host.Click($"{Canvas}/RightButton");
        Assert.Equal("Bus7", BusOnShow(host));
        Assert.False(Shown(host, "Locked"));
        Assert.Equal(string.Empty, host.Text($"{Canvas}/BusPriceText"));

        host.Click($"{Canvas}/RightButton");
        Assert.Equal("Bus8", BusOnShow(host));
        Assert.Equal("9,000 cash", host.Text($"{Canvas}/BusPriceText"));
        Assert.False(Shown(host, "RightButton"));

        // Three steps back from bus 4 reach bus 1, where the left arrow has to vanish again.
        host.Click($"{Canvas}/LeftButton");
        host.Click($"{Canvas}/LeftButton");
        host.Click($"{Canvas}/LeftButton");
        Assert.Equal("Bus5", BusOnShow(host));
        Assert.False(Shown(host, "LeftButton"));
        Assert.Equal("Town Hopper", host.Text($"{Canvas}/BusName"));
    }

    [Theory]
    [InlineData("BuyButton", -1, "NotEnoughCashDialog")]
    [InlineData("BuyButton", 0, "BuyDialog")]
    [InlineData("SelectButton", -1, "NotEnoughCashDialog")]
    [InlineData("SelectButton", 0, "BuyDialog")]
    [InlineData("BuyButton", 700, "BuyDialog")]
    public void BuyingComparesTheCashWithThePrice(string button, int cashOverPrice, string dialog)
    {
        // With a price of 1,500 the cases give 1,499, 1,500 and 2,200 cash. One below the price is
        // refused and the exact price is enough, whether the player presses the buy button or
        // tries to select the locked bus.
        var host = Open(save => save.SetInt(PrefsKeys.UserCash, Bus2Price + cashOverPrice));
        host.Click($"{Canvas}/RightButton");
        host.Click($"{Canvas}/{button}");

        Assert.True(Shown(host, dialog));
        Assert.False(Shown(host, dialog == "BuyDialog" ? "NotEnoughCashDialog" : "BuyDialog"));
        foreach (var hidden in new[] { "BuyButton", "Locked", "LeftButton", "RightButton" })
        {
            Assert.False(Shown(host, hidden));
        }
        // Opening the dialog must not take money or hand over the bus; that waits for the Yes
        // button.
        Assert.Equal(Bus2Price + cashOverPrice, Cash(host));
        Assert.Equal(0, host.Runtime.Prefs.GetInt(PrefsKeys.BusStatus(2)));
        if (cashOverPrice < 0)
        {
            // Only the case that is one short gets here, so the message has to begin with "You
            // need 1 more."
            Assert.StartsWith($"You need {-cashOverPrice} more.", host.Text($"{Canvas}/NotEnoughCashDialog/Card/Message"));
        }
        Assert.Equal("Bus6", BusOnShow(host));
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNoCashAndTheBusOwned()
    {
        var host = Open(save => save.SetInt(PrefsKeys.UserCash, Bus2Price));
        host.Click($"{Canvas}/RightButton");
        host.Click($"{Canvas}/BuyButton");
        host.Click($"{Canvas}/BuyDialog/Card/YesButton");

        Assert.Equal(0, Cash(host));
        Assert.Equal(1, host.Runtime.Prefs.GetInt(PrefsKeys.BusStatus(2)));
        // No leading space: the purchase has rewritten the label.
        Assert.Equal("0", host.Text($"{Canvas}/Wallet/CashText"));
        Assert.False(Shown(host, "BuyDialog"));
        Assert.False(Shown(host, "Locked"));
        Assert.False(Shown(host, "BuyButton"));
        Assert.True(Shown(host, "LeftButton"));
        Assert.True(Shown(host, "RightButton"));
        // A bought bus shows as owned at once: no price left over it.
        Assert.Equal(string.Empty, host.Text($"{Canvas}/BusPriceText"));
        // Leaving the bus and coming back makes the garage work out its state again, which shows
        // that ownership holds beyond the moment of purchase.
        host.Click($"{Canvas}/RightButton");
        host.Click($"{Canvas}/LeftButton");
        Assert.Equal(string.Empty, host.Text($"{Canvas}/BusPriceText"));

        host.Click($"{Canvas}/SelectButton");
        Assert.Equal(2, host.Runtime.Prefs.GetInt(PrefsKeys.SelectedBus));
        Assert.Equal("Level3", host.Scene());
    }

    [Theory]
    [InlineData("BuyDialog/Card/NoButton", 9000)]
    [InlineData("NotEnoughCashDialog/Card/OkButton", 8999)]
    public void ClosingADialogBringsBackTheLockTheBuyButtonAndTheArrows(string close, int cash)
    {
        // Bus 4 costs 9,000, so 9,000 cash opens the buy dialog and 8,999 opens the refusal. Both
        // ways of closing must restore the same controls and leave the cash alone.
        var host = Open(save => save.SetInt(PrefsKeys.UserCash, cash));
        host.Click($"{Canvas}/RightButton");
        host.Click($"{Canvas}/RightButton");
        host.Click($"{Canvas}/RightButton");
        Assert.False(Shown(host, "RightButton"));
        host.Click($"{Canvas}/BuyButton");
        host.Click($"{Canvas}/{close}");

        Assert.True(Shown(host, "Locked"));
        Assert.True(Shown(host, "BuyButton"));
        Assert.True(Shown(host, "LeftButton"));
        // Bus 4 has no next bus: the frame step hides the right arrow again.
        Assert.False(Shown(host, "RightButton"));
        Assert.Equal(cash, Cash(host));
    }

    [Theory]
    [InlineData(false, 700, "The ad was successfully shown.", LogLevel.Info)]
    [InlineData(true, 200, "The ad was skipped before reaching the end.", LogLevel.Info)]
    public void ARewardedVideoPaysOnlyWhenItIsWatchedToTheEnd(bool skip, int cashAfter, string line, LogLevel level)
    {
        var host = Open(save => save.SetInt(PrefsKeys.UserCash, 200));
        // The video service needs about a second before it is ready. Without this wait the click
        // would take the other route, which pays at once and shows no video card.
        host.StepSeconds(1.1);
        Assert.True(VideoAds.IsReady(VideoAds.RewardedPlacement));
        host.Click($"{Canvas}/VideoButton");
        Assert.Equal(AdvertCard.RewardedVideo, host.Adverts.Card);
        host.StepSeconds(2);
        // Two seconds in, the video is still running and nothing has been paid yet.
        Assert.Equal(200, Cash(host));
        if (skip)
        {
            host.Adverts.Skip();
        }
        // Brings the total to 5.2 seconds, enough for an unskipped video to end by itself.
        host.StepSeconds(3.2);

        Assert.Equal(AdvertCard.None, host.Adverts.Card);
        Assert.Equal(cashAfter, Cash(host));
        Assert.Contains(new LogEntry(level, line), host.Log.Lines);
        // A skipped video leaves the label untouched, so it keeps its opening space; a paid one
        // rewrites it without the space.
        Assert.Equal(skip ? " 200" : "700", host.Text($"{Canvas}/Wallet/CashText"));
    }

    [Fact]
    public void AVideoThatFailsToShowPaysNothing()
    {
        var host = Open(save => save.SetInt(PrefsKeys.UserCash, 200));
        host.StepSeconds(1.1);
        // An interstitial is already up when the video is requested, which makes the show fail.
        // The handler is called directly rather than through a click on the button.
        host.Adverts.ShowInterstitial();
        host.Script<BusSelectionScriptNew>().VideoButtonClicked();

        Assert.Equal(200, Cash(host));
        Assert.Contains(new LogEntry(LogLevel.Error, "The ad failed to be shown."), host.Log.Lines);
    }

    [Fact]
    public void BeforeTheVideoServiceIsReadyTheLoadedRewardedAdPaysAtOnce()
    {
        var host = Open(save => save.SetInt(PrefsKeys.UserCash, 200));
        // No time has been stepped since the start, so the service is not ready, but the button is
        // offered because a rewarded ad is loaded.
        Assert.False(VideoAds.IsReady());
        Assert.True(Shown(host, "VideoButton"));

        host.Click($"{Canvas}/VideoButton");

        Assert.Equal(700, Cash(host));
        Assert.Equal("700", host.Text($"{Canvas}/Wallet/CashText"));
        // The payout uses up the loaded ad, so it cannot be collected a second time.
        Assert.False(host.Script<InterstitialAds>().IsRewardedVideoLoaded());
    }

    [Fact]
    public void APurchaseAndAVideoRewardAreOnDiskAtOnce()
    {
        var host = Open();
        var folder = GameProcess.TempFolder();
        // Swaps in a store backed by a temporary folder after the scene has started, so the
        // garage's later writes go to disk.
        host.Runtime.Prefs = PrefsStore.Open(folder, new Log(sink: null));
        host.Runtime.Prefs.SetInt(PrefsKeys.UserCash, Bus2Price - VideoReward);
        // Each check comes within a few frames of this write, long before the next timed one.
        host.Runtime.Prefs.Save();
        // Opens a fresh store on the same folder for each check, so it sees what was written to
        // disk and not what is held in memory. The default of -1 keeps a missing entry apart from
        // a balance of 0.
        int DiskCash() => PrefsStore.Open(folder, new Log(sink: null)).GetInt(PrefsKeys.UserCash, -1);

        // 1,000 cash plus the reward of 500 makes exactly the 1,500 that bus 2 costs.
        host.Click($"{Canvas}/VideoButton");
        Assert.Equal(Bus2Price, DiskCash());

        host.Click($"{Canvas}/RightButton");
        host.Click($"{Canvas}/BuyButton");
        host.Click($"{Canvas}/BuyDialog/Card/YesButton");
        Assert.Equal(0, DiskCash());
        Assert.Equal(1, PrefsStore.Open(folder, new Log(sink: null)).GetInt(PrefsKeys.BusStatus(2)));

        // Covers the payout through the video service by reporting a finished video directly; the
        // click above was paid through the loaded ad.
        host.Script<BusSelectionScriptNew>().HandleShowResult(ShowResult.Finished);
        Assert.Equal(VideoReward, DiskCash());
    }

    [Theory]
    [InlineData(int.MaxValue - 10, int.MaxValue, "2147483647")]
    [InlineData(-300, 500, "500")]
    public void AVideoRewardSaturatesAndNegativeCashCountsAsNone(int stored, int afterwards, string shown)
    {
        // Adding 500 to a balance 10 below the int limit would wrap to a negative number, so the
        // sum stops at 2147483647. A stored -300 counts as 0, which makes the reward end at 500
        // and not at 200.
        var host = Open(save => save.SetInt(PrefsKeys.UserCash, stored));
        Assert.Equal(" " + Math.Max(stored, 0), host.Text($"{Canvas}/Wallet/CashText"));

        host.Click($"{Canvas}/VideoButton");

        Assert.Equal(afterwards, Cash(host));
        Assert.Equal(shown, host.Text($"{Canvas}/Wallet/CashText"));
    }

    [Fact]
    public void NegativeCashBuysNothingAndAsksForTheWholePrice()
    {
        // The shortfall is counted from zero, so the message asks for 1,500 and not for 6,500.
        var host = Open(save => save.SetInt(PrefsKeys.UserCash, -5000));
        host.Click($"{Canvas}/RightButton");
        host.Click($"{Canvas}/BuyButton");

        Assert.True(Shown(host, "NotEnoughCashDialog"));
        // Written as the garage writes prices, with a thousands separator.
        Assert.StartsWith("You need 1,500 more.", host.Text($"{Canvas}/NotEnoughCashDialog/Card/Message"));
    }

    [Fact]
    public void TheNotEnoughCashDialogIsAnsweredBeforeTheVideoButtonBehindIt()
    {
        var host = Open(save => save.SetInt(PrefsKeys.UserCash, Bus2Price - 500));
        host.Click($"{Canvas}/RightButton");
        host.Click($"{Canvas}/BuyButton");
        Assert.True(Shown(host, "NotEnoughCashDialog"));
        // The host refuses to click a button that the dialog covers, and the exception is the
        // proof that the video button cannot be reached.
        Assert.Throws<InvalidOperationException>(() => host.Click($"{Canvas}/VideoButton"));

        // Return answers the dialog (OK), and no video starts.
        host.TapKey(Engine.Input.Key.Return);
        Assert.False(Shown(host, "NotEnoughCashDialog"));
        Assert.Equal(AdvertCard.None, host.Adverts.Card);

        host.Click($"{Canvas}/VideoButton");
        // Once the dialog is gone the same button works, and the reward closes the gap of 500
        // exactly.
        Assert.Equal(Bus2Price, Cash(host));
    }

    [Fact]
    public void WithNoAdvertReadyTheVideoButtonIsHidden()
    {
        var host = Open(adverts: false);
        // Two seconds is longer than the wait after which other tests find a video ready, so the
        // button is not merely hidden because it is early.
        host.StepSeconds(2);
        Assert.False(Shown(host, "VideoButton"));
    }

    [Fact]
    public void TheTurntableTurnsThirtyDegreesASecondAndStandsStillWhilePaused()
    {
        var host = Open();
        var turntable = host.Object("Showroom/Turntable").Transform;
        var before = turntable.LocalEulerAngles.Y;
        host.StepSeconds(1);
        // Adding 360 before the remainder keeps the difference positive when the angle wraps: from
        // 350 to 20 gives -330, then 30.
        Assert.Equal(30f, (turntable.LocalEulerAngles.Y - before + 360f) % 360f, 0.5f);

        // Frames still run at time scale 0, so a turntable that ignored the scaled clock would
        // show up here.
        host.Runtime.Clock.TimeScale = 0f;
        before = turntable.LocalEulerAngles.Y;
        host.StepSeconds(1);
        Assert.Equal(before, turntable.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void AChosenLevelThatIsNotInTheBuildLeavesThePlayerInTheGarage()
    {
        // The first level after the last one built.
        var notBuilt = Wayfare.Scenes.Levels.LevelCatalog.All.Max(level => level.Number) + 1;
        // Replaces the level 3 that Open stored, because the save action runs last.
        var host = Open(save => save.SetInt(PrefsKeys.CurrentLevel, notBuilt));
        host.Click($"{Canvas}/SelectButton");
        Assert.Equal(BusSelectionScene.Name, host.Scene());
        // The loading picture must not stay over the garage once the load has failed.
        Assert.False(host.ImageOn($"{Canvas}/Loading"));
        Assert.Contains(host.Log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains($"'Level{notBuilt}'"));
    }

    [Fact]
    public void BackReturnsToTheLevelScreenWithAnAdvert()
    {
        var host = Open();
        host.Click($"{Canvas}/BackButton");
        Assert.Equal(LevelSelectionScene.Name, host.Scene());
        Assert.Equal(1, host.Adverts.InterstitialsShown);
    }
}
