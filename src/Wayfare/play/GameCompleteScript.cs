using System.Globalization;
using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>The success dialog's buttons: on to the next level, the same level again, or home.</summary>
public sealed class GameCompleteScript : Behaviour
{
    public void NextButtonClicked()
    {
        ButtonClick.Play(Runtime);
        Clock.TimeScale = 1f;
        var level = Prefs.GetInt(PrefsKeys.CurrentLevel, 1);
        Log.Info(level.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(PrefsKeys.CurrentLevel, level + 1);
        // After the last level there is no next one to ask for: home instead.
        if (level >= PrefsKeys.LevelCount)
        {
            Runtime.LoadScene(SceneNames.MainMenu);
            return;
        }
        var next = Prefs.GetInt(PrefsKeys.CurrentLevel, 1);
        Runtime.LoadScene(SceneNames.Level(next));
        Log.Info("Next button Clikc ,level loaded " + next.ToString(CultureInfo.InvariantCulture));
    }

    public void RestartButtonClicked()
    {
        Clock.TimeScale = 1f;
        ButtonClick.Play(Runtime);
        Runtime.ReloadScene();
    }

    public void HomeButtonClicked()
    {
        ButtonClick.Play(Runtime);
        Clock.TimeScale = 1f;
        Adverts.ShowInterstitial(Runtime);
        Runtime.LoadScene(SceneNames.MainMenu);
    }
}
