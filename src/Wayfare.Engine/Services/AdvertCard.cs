namespace Wayfare.Engine.Services;

/// <summary>Which advert card the overlay shows.</summary>
public enum AdvertCard
{
    None,

    /// <summary>A full-window promotion of the game's own, up to three seconds, closable at once.</summary>
    Interstitial,

    /// <summary>A five-second rewarded video with a progress bar and Skip.</summary>
    RewardedVideo,
}
