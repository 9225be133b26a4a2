using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>The mode-selection screen: the same three mode buttons as the main menu, and back to it.</summary>
public sealed class ModeSelectionScript : Behaviour
{
    public void FreeModeClicked() => ChooseMode(1);

    public void TimeTrialModeClicked() => ChooseMode(2);

    public void ArcadeModeClicked() => ChooseMode(3);

    public void backbuttonclicked()
    {
        ButtonClick.Play(Runtime);
        Adverts.ShowInterstitial(Runtime);
        Runtime.LoadScene(SceneNames.MainMenu);
    }

    private void ChooseMode(int mode)
    {
        Prefs.SetInt(PrefsKeys.SelectedMode, mode);
        Runtime.LoadScene(SceneNames.LevelSelection);
        ButtonClick.Play(Runtime);
    }
}
