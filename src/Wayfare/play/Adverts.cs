using Wayfare.Engine;
using Wayfare.Services;

namespace Wayfare.Play;

/// <summary>The level's two ways of asking for an advert; neither is waited for.</summary>
public static class Adverts
{
    /// <summary>Asks the scene's advert object for an interstitial.</summary>
    public static void ShowInterstitial(Runtime runtime) => runtime.FindObjectOfType<InterstitialAds>()?.ShowInterstitial();

    /// <summary>The video of the default placement when one is ready, otherwise an interstitial.</summary>
    public static void ShowVideoOrInterstitial(Runtime runtime)
    {
        if (VideoAds.IsReady())
        {
            VideoAds.Show();
        }
        else
        {
            ShowInterstitial(runtime);
        }
    }
}
