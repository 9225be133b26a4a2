using Wayfare.Engine;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Services;
using Wayfare.Frontend;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Prefabs;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare;

/// <summary>How every host puts the game together: its scenes, its saved progress, its report.</summary>
public static class GameSetup
{
    /// <summary>The scene a run starts in when --scene does not say otherwise.</summary>
    public const string DefaultScene = MainMenuScene.Name;

    /// <summary>
    /// The scenes in build order. Some buttons move by build index: the main menu's play button
    /// to the mode screen after it, and the scenery screen back to the level screen before it
    /// and on to the garage after it.
    /// </summary>
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(MainMenuScene.Name, MainMenuScene.Build)
        .Add(ModeSelectionScene.Name, ModeSelectionScene.Build)
        .Add(LevelSelectionScene.Name, LevelSelectionScene.Build)
        .Add(EnvironmentSelectionScene.Name, EnvironmentSelectionScene.Build)
        .Add(BusSelectionScene.Name, BusSelectionScene.Build)
        .AddLevels();

    /// <summary>
    /// Opens the saved progress of the data folder (made this process's own: a second game on the
    /// same folder plays on without saving and says so), registers the values that stay in memory
    /// and connects the advert services.
    /// </summary>
    public static void Configure(Runtime runtime, GameOptions options)
    {
        LevelSoundsAhead.Start();
        var folder = DataFolder.Resolve(options.DataDir);
        runtime.Prefs = PrefsStore.Open(folder, runtime.Log, takeFolder: true);
        Settings.Open(folder, runtime.Log, save: runtime.Prefs.MayWriteDataFolder);
        SettingsApplier.Attach(runtime);
        // Scripted and headless runs, and runs opened on a chosen scene, start without the first start's question.
        FirstRunScript.Ask = !options.Headless && options.Scene is null;
        PrefsKeys.RegisterMemoryOnly(runtime.Prefs);
        VideoAds.Attach(runtime);
        // On the desktop only the adverts the player asks for (the garage's rewarded video) play, unless --ads.
        if (runtime.GetSystem<AdvertOverlay>() is { } adverts)
        {
            adverts.ShowsUnasked = options.Ads;
        }
        EnvironmentLook.Attach(runtime);
        if (options.Autopilot)
        {
            Autopilot.TurnOnFor(runtime);
        }
    }

    /// <summary>"complete" or "failed" while a level's result dialog is open, else null.</summary>
    public static string? LevelResult(Runtime runtime)
    {
        var level = runtime.FindObjectOfType<GameplayScript>();
        return level?.GameCompleteDialog is { ActiveSelf: true } ? "complete"
            : level?.GameFailDialog is { ActiveSelf: true } ? "failed"
            : null;
    }

    /// <summary>What the report says of the game's state: the saved cash and levels, and in a level its outcome, coins and stars.</summary>
    public static RunReport Report(Runtime runtime)
    {
        var report = new RunReport
        {
            Cash = SavedProgress.Cash(runtime.Prefs),
            TotalLevels = SavedProgress.TotalLevels(runtime.Prefs),
        };
        var level = runtime.FindObjectOfType<GameplayScript>();
        if (level is null)
        {
            return report;
        }
        report.Result = LevelResult(runtime);
        report.CoinsCollected = GameplayScript.CoinsCollected;
        report.ActiveCoins = GameplayScript.activecoin;
        var number = runtime.Prefs.GetInt(PrefsKeys.CurrentLevel, 1);
        report.Stars = number is >= 1 and <= PrefsKeys.LevelCount ? runtime.Prefs.GetInt(PrefsKeys.LevelStars(number)) : null;
        return report;
    }
}
