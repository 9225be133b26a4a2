using Wayfare.Engine;
using Wayfare.Engine.Services;

namespace Wayfare.Services;

/// <summary>
/// The video-advert service, class-wide as the screens use it. It is simulated by the runtime's
/// advert overlay: ready a moment after start-up (never with --no-ads), and its videos are the
/// overlay's five-second card. The default placement pays nothing and is not asked for, so it
/// is ready only with --ads. Nothing waits for it.
/// </summary>
public static class VideoAds
{
    /// <summary>The placement of the rewarded video that pays cash.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    private static AdvertOverlay? _overlay;

    public static string? GameId { get; private set; }

    public static bool TestMode { get; private set; }

    public static bool IsInitialized { get; private set; }

    /// <summary>Connects the service to the runtime that shows its videos (each host does this once).</summary>
    public static void Attach(Runtime runtime)
    {
        _overlay = runtime.GetSystem<AdvertOverlay>();
        IsInitialized = false;
    }

    public static void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    /// <summary>A video is ready for the default placement: it pays nothing, so only while unasked adverts are on (--ads).</summary>
    public static bool IsReady() => _overlay is { VideoReady: true, ShowsUnasked: true };

    /// <summary>A video is ready for the named placement (the simulated service has one video for every placement; the rewarded one is always asked for).</summary>
    public static bool IsReady(string placement) => placement == RewardedPlacement ? _overlay is { VideoReady: true } : IsReady();

    /// <summary>Shows the default placement; nobody hears how it ends.</summary>
    public static void Show() => _overlay?.ShowVideo(null);

    /// <summary>Shows a placement and reports how it ended; <paramref name="reward"/> is what the caller pays for a finished one, shown on the card.</summary>
    public static void Show(string placement, Action<ShowResult> onResult, int reward = 0)
    {
        if (_overlay is null)
        {
            onResult(ShowResult.Failed);
            return;
        }
        _overlay.ShowVideo(result => onResult(result switch
        {
            AdvertResult.Finished => ShowResult.Finished,
            AdvertResult.Skipped => ShowResult.Skipped,
            _ => ShowResult.Failed,
        }), placement == RewardedPlacement ? reward : 0);
    }
}
