namespace Wayfare.Engine.Adverts;

/// <summary>The cards the advert overlay can show.</summary>
public enum AdvertKind
{
    None,

    /// <summary>A full-window promotion card, up to <see cref="AdvertOverlay.InterstitialSeconds"/>, closable at once.</summary>
    Interstitial,

    /// <summary>A rewarded video card of <see cref="AdvertOverlay.VideoSeconds"/> with a progress bar and Skip.</summary>
    RewardedVideo,
}
