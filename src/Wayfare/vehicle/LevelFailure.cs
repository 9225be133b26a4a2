using Wayfare.Engine;
using Wayfare.Engine.UI;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>The level's failure banner "failedimage", switched on as a fall begins and off when a stunt fails at once.</summary>
public static class LevelFailure
{
    public const string BannerName = "failedimage";

    public static void ShowBanner(Runtime runtime, bool on)
    {
        var banner = runtime.Find(BannerName)?.GetComponent<UIImage>();
        if (banner is not null)
        {
            banner.Enabled = on;
        }
    }

    /// <summary>Fails the level through the scene's level controller, saying why.</summary>
    public static void GameOver(Runtime runtime, string cause) => runtime.FindObjectOfType<GameplayScript>()?.Fail(cause);

    /// <summary>
    /// The level has been won and waits for its dialog: the bus reached the finish. A fall, a
    /// splash or a stunt surface touched in that moment no longer ends the drive badly.
    /// </summary>
    public static bool LevelWon => CheckPointScript.isOver;
}
