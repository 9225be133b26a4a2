using Wayfare.Engine;

namespace Wayfare.Play;

/// <summary>The level's requests to the advert services; none of them is waited for.</summary>
public static class Adverts
{
    /// <summary>Interstitials asked for since the app started (the advert overlay shows them).</summary>
    public static int InterstitialRequests { get; private set; }

    /// <summary>Default-placement videos asked for since the app started.</summary>
    public static int VideoRequests { get; private set; }

    /// <summary>Whether the video service has a video ready for its default placement.</summary>
    public static bool VideoReady { get; set; }

    public static void ShowInterstitial(Runtime runtime) => InterstitialRequests++;

    /// <summary>The video of the default placement when one is ready, otherwise an interstitial.</summary>
    public static void ShowVideoOrInterstitial(Runtime runtime)
    {
        if (VideoReady)
        {
            VideoRequests++;
        }
        else
        {
            ShowInterstitial(runtime);
        }
    }
}
