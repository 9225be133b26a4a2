using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>
/// The level screen's other way into play: it records the level and goes straight on to the
/// environment screen, with no advert and no wait. It shows no locks or stars of its own.
/// </summary>
public sealed class LevelSelectionScriptScroll : Behaviour
{
    protected override void OnStart() => Clock.TimeScale = 1f;

    /// <param name="level">Zero-based index of the level button.</param>
    public void LevelButtonClicked(int level)
    {
        ButtonClick.Play(Runtime);
        Prefs.SetInt(PrefsKeys.CurrentLevel, level + 1);
        LoadingPicture.SetShown(Runtime, true);
        Runtime.LoadScene(SceneNames.EnvironmentSelection);
    }

    public void BackButtonClicked()
    {
        ButtonClick.Play(Runtime);
        Adverts.ShowInterstitial(Runtime);
        Runtime.LoadScene(SceneNames.MainMenu);
    }
}
