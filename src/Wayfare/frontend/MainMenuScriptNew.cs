using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Frontend;

/// <summary>
/// The main menu: the play, mode, rate and more-apps buttons, the rating prompt on every third
/// visit, and the exit dialog that the back key (Escape) opens; a second Escape answers it
/// with "Stay" (through the menu focus, which clicks the dialog's cancel button and marks the
/// key handled, so the same press does not open the dialog again).
/// </summary>
public sealed class MainMenuScriptNew : Behaviour
{
    /// <summary>The group holding the menu's buttons; hidden while a dialog is shown.</summary>
    public SceneObject? MainMenuButtons;

    /// <summary>The rate dialog (like and later).</summary>
    public SceneObject? RateUsDialog;

    /// <summary>The exit dialog (yes and no).</summary>
    public SceneObject? ExitDialog;

    protected override void OnStart()
    {
        // A level may have been left while paused.
        Clock.TimeScale = 1f;
        VideoAds.Initialize(BuildSettings.VideoAdGameId, testMode: false);
        RateUsDialog?.SetActive(false);
        ExitDialog?.SetActive(false);
        MainMenuButtons?.SetActive(true);

        var visits = Prefs.GetInt(PrefsKeys.ShowRateDialog, 1);
        var rated = Prefs.GetInt(PrefsKeys.AlreadyRated, 0);
        if (rated == 0 && visits % 3 == 0)
        {
            ShowRateDialog();
        }
        Prefs.SetInt(PrefsKeys.ShowRateDialog, visits + 1);
    }

    protected override void OnFrame()
    {
        // Escape, or the back binding (a pad's east button by default).
        if ((Input.GetKeyDown(Key.Escape) || Settings.Current.Controls.For(GameAction.MenuBack).WentDown(Input)) && !Input.BackHandled)
        {
            ShowExitDialog();
        }
    }

    public void PlayButtonClicked()
    {
        ButtonClick.Play(Runtime);
        Runtime.LoadScene(Runtime.Scene!.BuildIndex + 1);
    }

    public void FreeModeClicked() => ChooseMode(1);

    public void TimeTrialModeClicked() => ChooseMode(2);

    public void ArcadeModeClicked() => ChooseMode(3);

    public void ShowRateDialog()
    {
        RateUsDialog?.SetActive(true);
        MainMenuButtons?.SetActive(false);
    }

    public void LikeButtonClicked()
    {
        Prefs.SetInt(PrefsKeys.AlreadyRated, 1);
        ButtonClick.Play(Runtime);
        RateUsDialog?.SetActive(false);
        MainMenuButtons?.SetActive(true);
        Runtime.Services?.OpenUrl(BuildSettings.StorePageUrl);
    }

    public void LaterButtonClicked()
    {
        ButtonClick.Play(Runtime);
        RateUsDialog?.SetActive(false);
        MainMenuButtons?.SetActive(true);
    }

    public void ShowExitDialog()
    {
        ButtonClick.Play(Runtime);
        MainMenuButtons?.SetActive(false);
        ExitDialog?.SetActive(true);
    }

    public void QuitButtonClicked()
    {
        ButtonClick.Play(Runtime);
        ShowExitDialog();
    }

    public void YesButtonClicked()
    {
        ButtonClick.Play(Runtime);
        if (Runtime.Services is { } services)
        {
            services.Quit();
        }
        else
        {
            Runtime.RequestQuit();
        }
    }

    public void NoButtonClicked()
    {
        ButtonClick.Play(Runtime);
        MainMenuButtons?.SetActive(true);
        ExitDialog?.SetActive(false);
    }

    public void MoreAppsButtonClicked()
    {
        ButtonClick.Play(Runtime);
        Runtime.Services?.OpenUrl(BuildSettings.MoreAppsUrl);
    }

    private void ChooseMode(int mode)
    {
        Prefs.SetInt(PrefsKeys.SelectedMode, mode);
        Runtime.LoadScene(SceneNames.LevelSelection);
        ButtonClick.Play(Runtime);
    }
}
