using Wayfare.Engine;
using Wayfare.Engine.Audio;
using Wayfare.Engine.UI;
using Wayfare.Services;

namespace Wayfare.Frontend;

/// <summary>What every front-end screen does the same way: the click sound, the advert on the way, the loading picture.</summary>
public static class FrontEnd
{
    /// <summary>The scene object whose audio source is the shared button sound.</summary>
    public const string ButtonClickName = "buttonclick";

    /// <summary>The scene object of the full-screen loading picture.</summary>
    public const string LoadingName = "Loading";

    /// <summary>Plays the shared button sound (a screen without one stays silent).</summary>
    public static void Click(Runtime runtime) => runtime.Find(ButtonClickName)?.GetComponent<AudioSource>()?.Play();

    /// <summary>Asks the scene's advert object for an interstitial; nothing waits for it, and a scene without one shows none.</summary>
    public static void ShowInterstitial(Runtime runtime) => runtime.FindObjectOfType<InterstitialAds>()?.ShowInterstitial();

    /// <summary>Shows or hides the picture of "Loading" (its graphics; the object itself stays active).</summary>
    public static void SetLoadingShown(Runtime runtime, bool shown)
    {
        var loading = runtime.Find(LoadingName);
        if (loading is null)
        {
            return;
        }
        var graphics = new List<UIGraphic>();
        loading.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
        {
            graphic.Enabled = shown;
        }
    }
}
