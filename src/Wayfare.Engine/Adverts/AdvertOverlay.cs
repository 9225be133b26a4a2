using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Timing;

namespace Wayfare.Engine.Adverts;

/// <summary>
/// The locally simulated advert overlay: it belongs to the runtime, not to a scene, so a card
/// survives scene loads. While a card shows it takes the pointer (nothing under it gets
/// touches) and its time runs on real seconds, also while the game is paused. Hosts draw it
/// above everything.
/// </summary>
public sealed class AdvertOverlay : IFrameSystem
{
    public const float InterstitialSeconds = 3f;
    public const float VideoSeconds = 5f;

    private Action<AdvertResult>? _onVideoResult;
    private bool _pointerWasHeld;
    private bool _pressedClose;
    private bool _pressedSkip;

    public FramePhase Phase => FramePhase.EndOfFrame;

    public AdvertKind Showing { get; private set; }

    public bool IsShowing => Showing != AdvertKind.None;

    /// <summary>Real seconds the current card has been up.</summary>
    public float ShownSeconds { get; private set; }

    /// <summary>The video's progress 0..1 (0 when no video shows).</summary>
    public float VideoProgress => Showing == AdvertKind.RewardedVideo ? Math.Clamp(ShownSeconds / VideoSeconds, 0f, 1f) : 0f;

    /// <summary>True while the pointer holds the close or Skip button down.</summary>
    public bool IsClosePressed => _pressedClose;

    public bool IsSkipPressed => _pressedSkip;

    /// <summary>How many cards were shown since start (interstitials and videos).</summary>
    public int CardsShown { get; private set; }

    /// <summary>Shows the promotion card; a card already up stays instead.</summary>
    public bool ShowInterstitial()
    {
        if (IsShowing)
        {
            return false;
        }
        Open(AdvertKind.Interstitial);
        return true;
    }

    /// <summary>Shows the rewarded video; the result arrives once, when it finishes or is skipped (failed at once when a card is already up).</summary>
    public void ShowRewardedVideo(Action<AdvertResult> onResult)
    {
        if (IsShowing)
        {
            onResult(AdvertResult.Failed);
            return;
        }
        Open(AdvertKind.RewardedVideo);
        _onVideoResult = onResult;
    }

    /// <summary>Closes the interstitial, or skips the video.</summary>
    public void Close()
    {
        if (Showing == AdvertKind.RewardedVideo)
        {
            End(AdvertResult.Skipped);
        }
        else if (Showing == AdvertKind.Interstitial)
        {
            Showing = AdvertKind.None;
        }
    }

    /// <summary>Takes this frame's primary pointer while a card shows; presses on the card's buttons work them. Returns true when it took it.</summary>
    public bool TakePointer(Vector2 position, bool held, int screenWidth, int screenHeight)
    {
        if (!IsShowing)
        {
            _pointerWasHeld = held;
            return false;
        }
        var wentDown = held && !_pointerWasHeld;
        var wentUp = !held && _pointerWasHeld;
        _pointerWasHeld = held;
        var onClose = Showing == AdvertKind.Interstitial &&
            AdvertLayout.Hits(position, AdvertLayout.CloseOffset, new Vector2(AdvertLayout.CloseSize), screenWidth, screenHeight);
        var onSkip = Showing == AdvertKind.RewardedVideo &&
            AdvertLayout.Hits(position, AdvertLayout.SkipOffset, AdvertLayout.SkipSize, screenWidth, screenHeight);
        if (wentDown)
        {
            _pressedClose = onClose;
            _pressedSkip = onSkip;
        }
        else if (wentUp)
        {
            var close = (_pressedClose && onClose) || (_pressedSkip && onSkip);
            _pressedClose = false;
            _pressedSkip = false;
            if (close)
            {
                Close();
            }
        }
        return true;
    }

    /// <summary>An input source that lets the overlay take the pointer before the UI sees it.</summary>
    public IInputSource Guard(IInputSource inner, Func<(int Width, int Height)> screen) => new GuardedInput(this, inner, screen);

    /// <summary>Advances the card on real time at the end of every frame.</summary>
    public void Run(Runtime runtime)
    {
        if (!IsShowing)
        {
            return;
        }
        ShownSeconds += runtime.Clock.UnscaledDeltaTime;
        if (Showing == AdvertKind.Interstitial && ShownSeconds >= InterstitialSeconds)
        {
            Showing = AdvertKind.None;
        }
        else if (Showing == AdvertKind.RewardedVideo && ShownSeconds >= VideoSeconds)
        {
            End(AdvertResult.Finished);
        }
    }

    private void Open(AdvertKind kind)
    {
        Showing = kind;
        ShownSeconds = 0f;
        _pressedClose = false;
        _pressedSkip = false;
        CardsShown++;
    }

    private void End(AdvertResult result)
    {
        Showing = AdvertKind.None;
        var callback = _onVideoResult;
        _onVideoResult = null;
        callback?.Invoke(result);
    }

    private sealed class GuardedInput : IInputSource
    {
        private readonly AdvertOverlay _overlay;
        private readonly IInputSource _inner;
        private readonly Func<(int Width, int Height)> _screen;

        public GuardedInput(AdvertOverlay overlay, IInputSource inner, Func<(int, int)> screen)
        {
            _overlay = overlay;
            _inner = inner;
            _screen = screen;
        }

        public void Poll(InputState state)
        {
            _inner.Poll(state);
            var (position, held) = state.PendingPointer(0);
            var (width, height) = _screen();
            if (_overlay.TakePointer(position, held, width, height))
            {
                state.SetPointer(0, position, false);
            }
        }
    }
}
