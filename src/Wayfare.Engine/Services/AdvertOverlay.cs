using Wayfare.Engine.Timing;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Services;

/// <summary>
/// The advert layer drawn above everything: the game's own promotion cards stand in for
/// adverts, so nothing goes over the network. A card runs on real time (adverts appear while
/// the game is paused), takes every pointer while it shows, and survives scene loads because
/// it belongs to the runtime, not to a scene. It runs in the pointer phase before the game's UI.
/// </summary>
public sealed class AdvertOverlay : IFrameSystem
{
    public const float InterstitialSeconds = 3f;
    public const float VideoSeconds = 5f;

    /// <summary>Real seconds before the video's Skip button takes a press, so a quick second press on the button that opened it does not skip it.</summary>
    public const float SkipDelay = 1f;

    /// <summary>How long after start-up the simulated video service reports ready.</summary>
    public const float VideoReadyDelay = 1f;

    private Action<AdvertResult>? _onVideoResult;
    private double _clock;
    // Set when the pointer went down on the card while its button was live: a press that began
    // before the card was shown (or before Skip was live) is not the card's to take.
    private bool _pressIsTheCards;

    /// <param name="enabled">False (as with --no-ads): no card is ever shown and videos are never ready.</param>
    public AdvertOverlay(bool enabled) => Enabled = enabled;

    public FramePhase Phase => FramePhase.Pointer;

    public bool Enabled { get; }

    /// <summary>
    /// Adverts the player did not ask for (interstitials, and videos that pay nothing) are shown;
    /// when off only a rewarded video the player asked for plays. On unless the host says otherwise.
    /// </summary>
    public bool ShowsUnasked { get; set; } = true;

    /// <summary>What the video showing now pays when it finishes (0: nothing, so it promises nothing).</summary>
    public int VideoReward { get; private set; }

    public AdvertCard Card { get; private set; }

    /// <summary>Real seconds the current card has shown.</summary>
    public float Elapsed { get; private set; }

    /// <summary>How far the rewarded video has played, 0..1.</summary>
    public float VideoProgress => Card == AdvertCard.RewardedVideo ? Math.Clamp(Elapsed / VideoSeconds, 0f, 1f) : 0f;

    /// <summary>The card's button takes presses: the close button at once, Skip after its first second.</summary>
    public bool ButtonLive => Card == AdvertCard.Interstitial || (Card == AdvertCard.RewardedVideo && Elapsed >= SkipDelay);

    public int InterstitialsShown { get; private set; }

    public int VideosShown { get; private set; }

    /// <summary>The simulated video service has a video to show (a moment after start-up, and never with adverts off).</summary>
    public bool VideoReady => Enabled && _clock >= VideoReadyDelay;

    /// <summary>Shows the promotion card unless adverts (or unasked ones) are off or a card is already up; nobody waits for it.</summary>
    public bool ShowInterstitial()
    {
        if (!Enabled || !ShowsUnasked || Card != AdvertCard.None)
        {
            return false;
        }
        Open(AdvertCard.Interstitial);
        InterstitialsShown++;
        return true;
    }

    /// <summary>
    /// Shows the video; the result arrives when it ends (at once, as failed, when no video is
    /// ready, a card is up, or it pays nothing while unasked adverts are off).
    /// </summary>
    /// <param name="reward">What finishing it pays, shown on the card; 0 for a video that pays nothing.</param>
    public void ShowVideo(Action<AdvertResult>? onResult, int reward = 0)
    {
        if (!VideoReady || Card != AdvertCard.None || (reward <= 0 && !ShowsUnasked))
        {
            onResult?.Invoke(AdvertResult.Failed);
            return;
        }
        Open(AdvertCard.RewardedVideo);
        VideoReward = Math.Max(reward, 0);
        _onVideoResult = onResult;
        VideosShown++;
    }

    /// <summary>Closes the promotion card (its close button).</summary>
    public void Close()
    {
        if (Card == AdvertCard.Interstitial)
        {
            Card = AdvertCard.None;
        }
    }

    /// <summary>Skips the rewarded video (its Skip button): it ends as skipped.</summary>
    public void Skip()
    {
        if (Card == AdvertCard.RewardedVideo)
        {
            EndVideo(AdvertResult.Skipped);
        }
    }

    /// <summary>The close button of the promotion card, in screen pixels (y up).</summary>
    public static UiRect CloseButton(int screenWidth, int screenHeight)
    {
        var size = Math.Max(40f, screenHeight * 0.07f);
        return new UiRect(screenWidth - size * 1.5f, screenHeight - size * 1.5f, size, size);
    }

    /// <summary>The Skip button of the rewarded video, in screen pixels (y up).</summary>
    public static UiRect SkipButton(int screenWidth, int screenHeight)
    {
        var height = Math.Max(40f, screenHeight * 0.075f);
        var width = height * 3f;
        return new UiRect(screenWidth - width - height * 0.6f, height * 1.6f, width, height);
    }

    public void Run(Runtime runtime)
    {
        var delta = runtime.Clock.UnscaledDeltaTime;
        _clock += delta;
        if (Card == AdvertCard.None)
        {
            return;
        }
        runtime.Input.PointersClaimed = true;
        Elapsed += delta;
        ref readonly var pointer = ref runtime.Input.PrimaryPointer;
        if (pointer.WentDown)
        {
            _pressIsTheCards = ButtonLive;
        }
        if (pointer.WentUp && _pressIsTheCards)
        {
            if (Card == AdvertCard.Interstitial && CloseButton(runtime.ScreenWidth, runtime.ScreenHeight).Contains(pointer.Position))
            {
                Close();
                return;
            }
            if (Card == AdvertCard.RewardedVideo && SkipButton(runtime.ScreenWidth, runtime.ScreenHeight).Contains(pointer.Position))
            {
                Skip();
                return;
            }
        }
        if (Card == AdvertCard.Interstitial && Elapsed >= InterstitialSeconds)
        {
            Close();
        }
        else if (Card == AdvertCard.RewardedVideo && Elapsed >= VideoSeconds)
        {
            EndVideo(AdvertResult.Finished);
        }
    }

    private void Open(AdvertCard card)
    {
        Card = card;
        Elapsed = 0f;
        _pressIsTheCards = false;
    }

    private void EndVideo(AdvertResult result)
    {
        Card = AdvertCard.None;
        var callback = _onVideoResult;
        _onVideoResult = null;
        callback?.Invoke(result);
    }
}
