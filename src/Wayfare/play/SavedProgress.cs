using Wayfare.Engine.Persistence;

namespace Wayfare.Play;

/// <summary>
/// Reads of saved progress that a hand edit or an older version may have left out of range:
/// each comes back inside its range, so the game never acts on a number that names nothing.
/// </summary>
public static class SavedProgress
{
    public const int DefaultScheme = ControlScheme.Default;

    /// <summary>"totalLevels" (default 1), kept to 1 … 10.</summary>
    public static int TotalLevels(PrefsStore prefs) => Math.Clamp(prefs.GetInt(PrefsKeys.TotalLevels, 1), 1, PrefsKeys.LevelCount);

    /// <summary>"SelectedBus" (default 1); a number that names no bus is bus 1.</summary>
    public static int SelectedBus(PrefsStore prefs) => SelectedBus(prefs, 1);

    /// <summary>"SelectedBus" read with its own default; a stored number that names no bus is bus 1.</summary>
    public static int SelectedBus(PrefsStore prefs, int defaultValue) =>
        !prefs.HasKey(PrefsKeys.SelectedBus) ? defaultValue
        : prefs.GetInt(PrefsKeys.SelectedBus, defaultValue) is var bus and >= 1 and <= PrefsKeys.BusCount ? bus
        : 1;

    /// <summary>"Controls" (default 2); a number that names no scheme is the buttons scheme.</summary>
    public static int Controls(PrefsStore prefs) =>
        prefs.GetInt(PrefsKeys.Controls, DefaultScheme) is var scheme and >= ControlScheme.SteeringWheel and <= ControlScheme.Tilt ? scheme : DefaultScheme;

    /// <summary>"UserCash"; a negative balance counts as none.</summary>
    public static int Cash(PrefsStore prefs) => Math.Max(prefs.GetInt(PrefsKeys.UserCash), 0);

    /// <summary>Adds to (or with a negative amount, takes from) the cash, which stays within 0 … the largest int rather than wrapping round.</summary>
    public static int AddCash(PrefsStore prefs, int amount)
    {
        var cash = (int)Math.Clamp((long)Cash(prefs) + amount, 0, int.MaxValue);
        prefs.SetInt(PrefsKeys.UserCash, cash);
        return cash;
    }
}
