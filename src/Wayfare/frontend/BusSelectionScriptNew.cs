using System.Globalization;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Frontend;

/// <summary>
/// The garage: browse the four buses, buy a locked one with cash, earn cash with a rewarded
/// video, and pick an owned bus, which loads the level chosen on the level screen.
/// </summary>
public sealed class BusSelectionScriptNew : Behaviour
{
    /// <summary>Cash paid for one rewarded video.</summary>
    public const int VideoReward = 500;

    public UIText? cashText;
    public SceneObject? BuyButton;
    public SceneObject? Locked;

    /// <summary>Prices in cash: entry 0 for bus 2, entry 1 for bus 3, entry 2 for bus 4.</summary>
    public int[] busPrices = [];

    public UIText? BusPriceText;
    public SceneObject? BuyDialog;
    public SceneObject? NotEnoughCashDialog;
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    public SceneObject? VideoButton;

    // The models shown for buses 1, 2, 3 and 4.
    public SceneObject? Bus5;
    public SceneObject? Bus6;
    public SceneObject? Bus7;
    public SceneObject? Bus8;

    /// <summary>Bus on show, 1 to 4.</summary>
    public int currentBus;

    /// <summary>Level to load, copied from "CurrentLevel" when a bus is picked.</summary>
    public int currentlevel;

    private InterstitialAds? Ads => Runtime.FindObjectOfType<InterstitialAds>();

    private int Cash => SavedProgress.Cash(Prefs);

    protected override void OnCreate()
    {
        if (cashText is not null)
        {
            cashText.Text = " " + Number(Cash);
        }
    }

    protected override void OnStart()
    {
        currentBus = 1;
        Clock.TimeScale = 1f;
        HideAllBuses();
        Bus5?.SetActive(true);
        Ads?.RequestRewardedAd();
    }

    protected override void OnFrame()
    {
        var dialogOpen = IsShown(BuyDialog) || IsShown(NotEnoughCashDialog);
        leftButton?.SetActive(!dialogOpen && currentBus != 1);
        rightButton?.SetActive(!dialogOpen && currentBus != 4);
        VideoButton?.SetActive(VideoAds.IsReady(VideoAds.RewardedPlacement) || Ads?.IsRewardedVideoLoaded() == true);
    }

    public void LeftButtonClicked()
    {
        ButtonClick.Play(Runtime);
        if (currentBus <= 1)
        {
            return;
        }
        HideAllBuses();
        Model(currentBus - 1)?.SetActive(true);
        currentBus--;
        BusStatus(currentBus);
    }

    public void RightButtonClicked()
    {
        ButtonClick.Play(Runtime);
        if (currentBus >= 4)
        {
            return;
        }
        HideAllBuses();
        Model(currentBus + 1)?.SetActive(true);
        currentBus++;
        BusStatus(currentBus);
    }

    public void BuyButtonClicked()
    {
        ButtonClick.Play(Runtime);
        OpenPurchase();
    }

    public void YesButtonClickedBuyDialog()
    {
        ButtonClick.Play(Runtime);
        BuyDialog?.SetActive(false);
        leftButton?.SetActive(true);
        rightButton?.SetActive(true);
        Prefs.SetInt(PrefsKeys.BusStatus(currentBus), 1);
        AddCash(-Price(currentBus));
        // The bought bus is owned now: no lock, buy button or price over it.
        ShowAsOwned();
    }

    public void NoButtonClickedBuyDialog()
    {
        ButtonClick.Play(Runtime);
        BuyDialog?.SetActive(false);
        ShowLockedButtons();
    }

    public void OkButtonNotEnoughCash()
    {
        ButtonClick.Play(Runtime);
        NotEnoughCashDialog?.SetActive(false);
        ShowLockedButtons();
    }

    public void SelectButtonClicked()
    {
        ButtonClick.Play(Runtime);
        var status = Prefs.GetInt(PrefsKeys.BusStatus(currentBus), 0);
        if (status != 1 && currentBus != 1)
        {
            OpenPurchase();
            return;
        }
        Prefs.SetInt(PrefsKeys.SelectedBus, currentBus);
        currentlevel = Prefs.GetInt(PrefsKeys.CurrentLevel, 0);
        CallLater(nameof(showad), 0f);
        CallLater(nameof(loadlevel), 0f);
        LoadingPicture.SetShown(Runtime, true);
    }

    public void BackButtonClicked()
    {
        ButtonClick.Play(Runtime);
        Adverts.ShowInterstitial(Runtime);
        Runtime.LoadScene(SceneNames.LevelSelection);
    }

    public void VideoButtonClicked()
    {
        if (VideoAds.IsReady(VideoAds.RewardedPlacement))
        {
            VideoAds.Show(VideoAds.RewardedPlacement, HandleShowResult, VideoReward);
        }
        else if (Ads is { } ads && ads.IsRewardedVideoLoaded())
        {
            // This service pays up front, before the video plays.
            AddCash(VideoReward);
            ads.ShowRewardedVideo(VideoReward);
        }
        ButtonClick.Play(Runtime);
    }

    public void nextButtonClicked()
    {
    }

    /// <summary>How the rewarded video ended: only a finished one pays.</summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                AddCash(VideoReward);
                Log.Info("The ad was successfully shown.");
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
        }
    }

    /// <summary>Shows bus <paramref name="busNumber"/> as owned, or as locked with its price.</summary>
    private void BusStatus(int busNumber)
    {
        if (busNumber == 1)
        {
            ShowAsOwned();
            return;
        }
        switch (Prefs.GetInt(PrefsKeys.BusStatus(busNumber), 0))
        {
            case 1:
                ShowAsOwned();
                break;
            case 0:
                Locked?.SetActive(true);
                BuyButton?.SetActive(true);
                // The price is in cash, the wallet's own money.
                SetPriceText(PriceText(Price(busNumber)));
                break;
        }
    }

    /// <summary>A price as the garage shows it: "1,500 cash".</summary>
    private static string PriceText(int price) => price.ToString("N0", CultureInfo.InvariantCulture) + " cash";

    private void ShowAsOwned()
    {
        Locked?.SetActive(false);
        BuyButton?.SetActive(false);
        SetPriceText(string.Empty);
    }

    private void OpenPurchase()
    {
        var dialog = Cash < Price(currentBus) ? NotEnoughCashDialog : BuyDialog;
        dialog?.SetActive(true);
        HideLockedButtons();
    }

    private void HideAllBuses()
    {
        Bus5?.SetActive(false);
        Bus6?.SetActive(false);
        Bus7?.SetActive(false);
        Bus8?.SetActive(false);
    }

    private void HideLockedButtons() => SetLockedButtons(false);

    private void ShowLockedButtons() => SetLockedButtons(true);

    private void SetLockedButtons(bool shown)
    {
        BuyButton?.SetActive(shown);
        Locked?.SetActive(shown);
        leftButton?.SetActive(shown);
        rightButton?.SetActive(shown);
    }

    private void showad() => Adverts.ShowInterstitial(Runtime);

    private void loadlevel()
    {
        var scene = SceneNames.Level(currentlevel);
        if (Runtime.Catalog.IndexOf(scene) < 0)
        {
            // The loader logs the missing scene; the player keeps the garage rather than a loading picture that never ends.
            LoadingPicture.SetShown(Runtime, false);
        }
        Runtime.LoadScene(scene);
    }

    /// <summary>The price of bus 2 to 4 (bus 1 is never sold).</summary>
    public int Price(int busNumber) => busNumber >= 2 && busNumber - 2 < busPrices.Length ? busPrices[busNumber - 2] : 0;

    private void AddCash(int amount)
    {
        var cash = SavedProgress.AddCash(Prefs, amount);
        // Cash that was paid or spent (with the bus bought) goes to disk now, not with the next timed write.
        Prefs.Save();
        if (cashText is not null)
        {
            cashText.Text = Number(cash);
        }
    }

    private void SetPriceText(string text)
    {
        if (BusPriceText is not null)
        {
            BusPriceText.Text = text;
        }
    }

    private SceneObject? Model(int busNumber) => busNumber switch
    {
        1 => Bus5,
        2 => Bus6,
        3 => Bus7,
        4 => Bus8,
        _ => null,
    };

    private static bool IsShown(SceneObject? obj) => obj is { ActiveSelf: true };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
