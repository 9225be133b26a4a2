using Wayfare.Engine.Scene;
using Wayfare.Engine.Services;

namespace Wayfare.Services;

/// <summary>
/// The advert object every scene holds, found by its type: it shows interstitials and keeps a
/// rewarded advert loaded. Shown through the runtime's advert overlay, which outlives the scene;
/// nothing waits for it.
/// </summary>
public sealed class InterstitialAds : Behaviour
{
    private bool _rewardedLoaded;

    private AdvertOverlay? Overlay => Runtime.GetSystem<AdvertOverlay>();

    public void ShowInterstitial() => Overlay?.ShowInterstitial();

    /// <summary>Creates and loads a rewarded advert so one is ready when the player asks.</summary>
    public void RequestRewardedAd() => _rewardedLoaded = Overlay is { Enabled: true };

    public bool IsRewardedVideoLoaded() => _rewardedLoaded;

    /// <summary>Shows the loaded rewarded advert; the reward on this path is paid by the caller up front (and shown on the card).</summary>
    public void ShowRewardedVideo(int reward = 0)
    {
        if (!_rewardedLoaded)
        {
            return;
        }
        _rewardedLoaded = false;
        Overlay?.ShowVideo(null, reward);
    }
}
