using System.Globalization;
using Wayfare.Engine;
using Wayfare.Engine.UI;

namespace Wayfare.Play;

/// <summary>What winning a level gives: environment unlocks, the cash reward and the next level.</summary>
public static class LevelResult
{
    public const int RewardPerLevel = 500;

    /// <summary>Applies the result of completing the level stored under "CurrentLevel" and shows the reward.</summary>
    public static void Apply(Runtime runtime, UIText? rewardText)
    {
        var prefs = runtime.Prefs;
        var reached = SavedProgress.TotalLevels(prefs);
        var level = prefs.GetInt(PrefsKeys.CurrentLevel, 1);
        if (level == 4 && GameConstants.enviormentNo <= 0)
        {
            GameConstants.environmentUnlocked += 1;
        }
        else if (level == 7 && GameConstants.environmentUnlocked <= 1)
        {
            GameConstants.environmentUnlocked += 1;
        }
        else
        {
            runtime.Log.Info("All Environments Unlocked");
        }
        runtime.Log.Info("Current Level Played " + level.ToString(CultureInfo.InvariantCulture));
        var reward = level * RewardPerLevel;
        if (rewardText is not null)
        {
            rewardText.Text = reward.ToString(CultureInfo.InvariantCulture);
        }
        SavedProgress.AddCash(prefs, reward);
        if (reached <= PrefsKeys.LevelCount - 1 && reached == level)
        {
            prefs.SetInt(PrefsKeys.TotalLevels, reached + 1);
        }
    }
}
