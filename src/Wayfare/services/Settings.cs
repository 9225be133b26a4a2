using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;
using Wayfare.Frontend;

namespace Wayfare.Services;

/// <summary>
/// The settings of this run, class-wide as the screens use them: read from the data folder once
/// when the host starts, written whenever the settings screen changes something, and applied at
/// once through <see cref="Changed"/> (the window, the renderer, the mixer, the controls).
/// </summary>
public static class Settings
{
    private static JsonDocumentFile<GameSettings>? _file;

    public static GameSettings Current { get; private set; } = new();

    /// <summary>True when the data folder had no settings file when the run started.</summary>
    public static bool FirstStart { get; private set; }

    /// <summary>Raised after every change, and once when the settings are opened.</summary>
    public static event Action<GameSettings>? Changed;

    /// <summary>
    /// Opens the settings of a data folder (a missing file gives the defaults, a damaged one keeps
    /// what still reads). With
    /// <paramref name="save"/> false (a second copy of the game on a folder another one owns),
    /// changes last for the run only.
    /// </summary>
    public static void Open(string folder, Log log, bool save = true)
    {
        var file = new JsonDocumentFile<GameSettings>(Path.Combine(folder, GameSettings.FileName), () => SettingsJson.Default.GameSettings, log, mayWrite: save);
        Current = file.Load(() => new GameSettings(), (settings, refused) => settings.Repaired(refused));
        FirstStart = !file.Existed;
        _file = file;
        Changed = null;
    }

    /// <summary>Settings held in memory only (tests, tools).</summary>
    public static void UseInMemory(GameSettings? settings = null)
    {
        _file = null;
        Current = (settings ?? new GameSettings()).Normalised();
        FirstStart = false;
        Changed = null;
    }

    /// <summary>Connects a listener and gives it the settings as they stand.</summary>
    public static void Subscribe(Action<GameSettings> apply)
    {
        Changed += apply;
        apply(Current);
    }

    /// <summary>Changes the settings, writes them and applies them everywhere.</summary>
    public static void Change(Action<GameSettings> change)
    {
        change(Current);
        Current.Normalised();
        Save();
        Changed?.Invoke(Current);
    }

    public static void Save() => _file?.Save(Current);
}
