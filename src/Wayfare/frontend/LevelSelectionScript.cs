using System.Globalization;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Timing;
using Wayfare.Engine.UI;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>
/// The level screen: locks the levels not reached yet, shows the stars of the reached ones, and
/// on a level button records the level and goes on to the garage a second later.
/// </summary>
public sealed class LevelSelectionScript : Behaviour
{
    /// <summary>The parent whose first ten children are the locks of levels 1 to 10.</summary>
    public const string LocksName = "Locks";

    /// <summary>The lock of each level, index 0 for level 1; filled when the scene starts.</summary>
    public SceneObject?[] locks = [];

    /// <summary>Hidden when the scene starts.</summary>
    public SceneObject? levelbackground;

    /// <summary>Loads the garage a second after a level is picked, while the loading picture shows.</summary>
    public FadeInOut? fade;

    protected override void OnStart()
    {
        Clock.TimeScale = 1f;
        levelbackground?.SetActive(false);
        locks = new SceneObject?[PrefsKeys.LevelCount];

        // Level 1 is always open and there are ten levels, whatever a damaged save holds.
        var reached = SavedProgress.TotalLevels(Prefs);
        Log.Info(" Total Levels Played " + reached.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(PrefsKeys.CurrentLevel, reached);
        Log.Info("Current Level " + Prefs.GetInt(PrefsKeys.CurrentLevel).ToString(CultureInfo.InvariantCulture));

        var lockParent = Runtime.Find(LocksName)?.Transform;
        for (var i = 0; i < locks.Length && lockParent is not null && i < lockParent.ChildCount; i++)
        {
            locks[i] = lockParent.GetChild(i).Owner;
        }
        foreach (var levelLock in locks)
        {
            levelLock?.SetActive(true);
        }
        for (var i = 0; i < reached; i++)
        {
            locks[i]?.SetActive(false);
        }
        SetStars(reached);
    }

    /// <param name="level">Zero-based index of the level button.</param>
    public void LevelButtonClicked(int level)
    {
        ButtonClick.Play(Runtime);
        Adverts.ShowInterstitial(Runtime);
        Prefs.SetInt(PrefsKeys.CurrentLevel, level + 1);
        LoadingPicture.SetShown(Runtime, true);
        fade?.LoadNextLevel(SceneNames.BusSelection);
    }

    public void BackButtonClicked()
    {
        ButtonClick.Play(Runtime);
        Adverts.ShowInterstitial(Runtime);
        Runtime.LoadScene(SceneNames.MainMenu);
    }

    public void SelectButtonClicked() => ButtonClick.Play(Runtime);

    /// <summary>Switches on the star images of levels 1 to <paramref name="totalLevels"/>; none is switched off.</summary>
    private void SetStars(int totalLevels)
    {
        for (var level = 1; level <= Math.Min(totalLevels, PrefsKeys.LevelCount); level++)
        {
            var stars = Prefs.GetInt(PrefsKeys.LevelStars(level), 0);
            var button = Runtime.Find(SceneNames.Level(level))?.Transform;
            if (button is null || stars is < 1 or > 3)
            {
                continue;
            }
            for (var star = 0; star < stars && star < button.ChildCount; star++)
            {
                var image = button.GetChild(star).Owner.GetComponent<UIImage>();
                if (image is not null)
                {
                    image.Enabled = true;
                }
            }
        }
    }
}
