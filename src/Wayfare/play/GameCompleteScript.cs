using System.Globalization;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Play;

/// <summary>The success dialog's buttons: on to the next level (home when there is none), the same level again, or home.</summary>
public sealed class GameCompleteScript : Behaviour
{
    /// <summary>Under the stars: how many of the route's coins were taken, when some were missed (so fewer than three stars).</summary>
    public UIText? coinsText;

    public void ShowCoins(int taken, int onRoute)
    {
        if (coinsText is null)
        {
            return;
        }
        var missed = onRoute > 0 && taken < onRoute;
        coinsText.Enabled = missed;
        coinsText.Text = missed
            ? $"Coins taken: {taken.ToString(CultureInfo.InvariantCulture)} of {onRoute.ToString(CultureInfo.InvariantCulture)} on the route (all for three stars)"
            : string.Empty;
    }

    public void NextButtonClicked()
    {
        ButtonClick.Play(Runtime);
        Clock.TimeScale = 1f;
        var level = Prefs.GetInt(PrefsKeys.CurrentLevel, 1);
        Log.Info(level.ToString(CultureInfo.InvariantCulture));
        // The target is settled before anything is stored: after the last level, or when the
        // next level is not in this build, Next goes home and "CurrentLevel" keeps the level played.
        var next = level + 1;
        if (level >= PrefsKeys.LevelCount || Runtime.Catalog.IndexOf(SceneNames.Level(next)) < 0)
        {
            Runtime.LoadScene(SceneNames.MainMenu);
            return;
        }
        Prefs.SetInt(PrefsKeys.CurrentLevel, next);
        Runtime.LoadScene(SceneNames.Level(next));
        Log.Info("Next button Clikc ,level loaded " + next.ToString(CultureInfo.InvariantCulture));
    }

    public void RestartButtonClicked() => LevelExits.Restart(this);

    public void HomeButtonClicked() => LevelExits.Home(this, videoFirst: false);
}
