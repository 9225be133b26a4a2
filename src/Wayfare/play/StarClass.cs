using System.Globalization;
using Wayfare.Engine;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Play;

/// <summary>
/// Rates a won level by the share of its coins picked up: all of them three stars, at least 70 %
/// two, less one. The stored rating only rises; the dialog shows this run's rating.
/// </summary>
public static class StarClass
{
    public const string StarsName = "Stars";

    public static int noOfCoinsCollected;

    public static void RatingMethod(Runtime runtime, int currentLevel)
    {
        noOfCoinsCollected = GameplayScript.CoinsCollected;
        GiveRating(runtime, currentLevel);
    }

    private static void GiveRating(Runtime runtime, int level)
    {
        var stars = runtime.Find(StarsName);
        var log = runtime.Log;
        log.Info("Total Starts To Achieve " + Decimal(GameplayScript.activecoin) + "Stars " + stars?.Name);
        if (GameplayScript.activecoin == 0)
        {
            return;
        }
        if (level < 1 || level > PrefsKeys.LevelCount)
        {
            // A level number with no star key (a level scene opened without going through the level choice).
            log.Warning($"No star rating is kept for level {Decimal(level)}.");
            return;
        }
        var percent = (float)noOfCoinsCollected / (float)GameplayScript.activecoin * 100f;
        log.Info("Level Progres for Level " + Decimal(level) + " : " + percent.ToString(CultureInfo.InvariantCulture));
        var key = PrefsKeys.LevelStars(level);
        var stored = runtime.Prefs.GetInt(key);
        if (percent >= 100f)
        {
            // Above 100 means coins switched on after the start were picked up too: still every coin.
            runtime.Prefs.SetInt(key, 3);
            ShowStars(stars, 3);
            log.Info("Three Star ");
        }
        else if (percent >= 70f)
        {
            // From 90 up to just below 100 rates as two stars, like the band below it.
            log.Info("Two Star ");
            if (stored <= 2)
            {
                runtime.Prefs.SetInt(key, 2);
            }
            ShowStars(stars, 2);
        }
        else
        {
            log.Info("One Star ");
            if (stored <= 1)
            {
                runtime.Prefs.SetInt(key, 1);
            }
            ShowStars(stars, 1);
        }
    }

    private static void ShowStars(SceneObject? stars, int count)
    {
        if (stars is null)
        {
            return;
        }
        for (var i = 0; i < count && i < stars.Transform.ChildCount; i++)
        {
            var image = stars.Transform.GetChild(i).Owner.GetComponent<UIImage>();
            if (image is not null)
            {
                image.Enabled = true;
            }
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
