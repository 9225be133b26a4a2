using Wayfare.Engine.Persistence;

namespace Wayfare.Play;

/// <summary>
/// Every key the game uses in the store, in one place. All saved keys hold ints; the four
/// hand-over keys hold floats and stay in memory. Each read names its own default where it
/// reads, so defaults are not kept here.
/// </summary>
public static class PrefsKeys
{
    public const int LevelCount = 10;
    public const int BusCount = 4;

    // Saved progress and settings.
    public const string TotalLevels = "totalLevels";
    public const string CurrentLevel = "CurrentLevel";
    public const string UserCash = "UserCash";
    public const string SelectedBus = "SelectedBus";
    public const string Controls = "Controls";
    public const string SelectedMode = "SelectedMode";
    public const string ShowRateDialog = "ShowRateDialog";
    public const string AlreadyRated = "AlreadyRated";
    public const string ImageName = "ImageName";

    // Values handed from one object to another within a scene.
    public const string BusSpeed = "BusSpeed";
    public const string Time = "Time";
    public const string JoyStickValX = "JoyStickValX";
    public const string JoyStickValY = "JoyStickValY";

    /// <summary>The keys that are never written to disk.</summary>
    public static readonly IReadOnlyList<string> MemoryOnly = [BusSpeed, Time, JoyStickValX, JoyStickValY];

    // Composed once, so the per-level and per-bus reads allocate nothing.
    private static readonly string[] LevelStarsKeys = Compose("Level", "Stars", LevelCount);
    private static readonly string[] BusStatusKeys = Compose("Bus", "Status", BusCount);

    /// <summary>"Level&lt;N&gt;Stars": best star rating of level N (1 to 10).</summary>
    public static string LevelStars(int level) => Lookup(LevelStarsKeys, level);

    /// <summary>"Bus&lt;N&gt;Status": ownership of garage vehicle N (1 to 4).</summary>
    public static string BusStatus(int bus) => Lookup(BusStatusKeys, bus);

    /// <summary>Tells the store which keys stay in memory; done once when the store opens.</summary>
    public static void RegisterMemoryOnly(PrefsStore store)
    {
        foreach (var key in MemoryOnly)
        {
            store.RegisterMemoryOnly(key);
        }
    }

    private static string[] Compose(string prefix, string suffix, int count) =>
        Enumerable.Range(1, count).Select(number => $"{prefix}{number}{suffix}").ToArray();

    private static string Lookup(string[] keys, int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, keys.Length);
        return keys[number - 1];
    }
}
