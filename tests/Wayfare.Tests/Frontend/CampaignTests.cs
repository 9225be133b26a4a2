using System.Globalization;
using System.Text.Json;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Levels;
using Wayfare.Testing;

namespace Wayfare.Tests.Frontend;

/// <summary>
/// The whole game from an empty data folder (docs/campaign.input): every level in order through
/// the level screen, the garage, Drive and Next, the autopilot driving, each bus bought as soon as
/// the cash allows, the evening and night scenery opened by levels 4 and 7 and chosen afterwards.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class CampaignTests : IDisposable
{
    public void Dispose() => Wayfare.Services.Settings.UseInMemory();

    private static readonly string ScriptFile = ScriptedRound.Script("campaign.input");

    /// <summary>Each level as it is won: the bus driven, the cash after its reward, and the highest open scenery.</summary>
    private static readonly (int Level, int Bus, int Cash, int Scenery)[] Wins =
    [
        (1, 1, 500, 0),
        (2, 1, 1500, 0),
        (3, 2, 1500, 0),
        (4, 2, 3500, 1),
        (5, 2, 6000, 1),
        (6, 3, 4500, 1),
        (7, 3, 8000, 2),
        (8, 3, 12000, 2),
        (9, 4, 7500, 2),
        (10, 4, 12500, 2),
    ];

    private static int LastLevel => Wins[^1].Level;

    [Fact]
    public void TheScriptPlaysEveryLevelOfTheGame() => Assert.Equal(LevelCatalog.All.Select(level => level.Number), Wins.Select(win => win.Level));

    private static int FinalCash => Wins[^1].Cash;

    [Fact]
    public void EveryLevelIsWonInOrderOnTheBusTheCashHasBoughtAndTheSceneryOpensAfterLevelsFourAndSeven()
    {
        var data = Path.Combine(GameProcess.TempFolder(), "data");
        var won = new List<(int Level, int Bus, int Cash, int Scenery)>();
        var scenes = new List<string>();
        var (host, player) = ScriptedRound.InHost(ScriptFile, data, host =>
        {
            var prefs = host.Runtime.Prefs;
            if (host.Scene() is { } now && (scenes.Count == 0 || scenes[^1] != now))
            {
                scenes.Add(now);
            }
            if (host.Scene() is { } scene && scene.StartsWith("Level", StringComparison.Ordinal)
                && int.TryParse(scene.AsSpan("Level".Length), CultureInfo.InvariantCulture, out var level)
                && (won.Count == 0 || won[^1].Level != level) && host.Shown("Dialogs/GameCompleteDialog"))
            {
                won.Add((level, prefs.GetInt(PrefsKeys.SelectedBus, 1), prefs.GetInt(PrefsKeys.UserCash), GameConstants.environmentUnlocked));
                Assert.Equal(3, prefs.GetInt(PrefsKeys.LevelStars(level)));
                Assert.Equal(Math.Min(level + 1, PrefsKeys.LevelCount), prefs.GetInt(PrefsKeys.TotalLevels, 1));
            }
        });

        Assert.Null(player.Failure);
        Assert.Equal(Wins, won);
        // Next after the last level goes home; the level screen then has every level open, starred, none still to come.
        Assert.Equal([SceneNames.Level(LastLevel), MainMenuScene.Name, LevelSelectionScene.Name], scenes.TakeLast(3));
        Assert.All(Enumerable.Range(1, PrefsKeys.LevelCount), level =>
        {
            Assert.False(host.Shown($"Canvas/Locks/Lock{level}"), $"level {level} is locked");
            Assert.All(Enumerable.Range(1, 3), star => Assert.True(host.ImageOn($"Canvas/Levels/Level{level}/Star{star}"), $"level {level} lacks star {star}"));
        });
        Assert.Equal(0, host.Object("Canvas/ComingSoon").Transform.ChildCount);
        host.Runtime.Shutdown();
        AssertSavedProgress(data);
    }

    [Fact]
    public void TheCommandPlaysTheWholeGameAndReportsIt()
    {
        var folder = GameProcess.TempFolder();
        var data = Path.Combine(folder, "data");
        var reportFile = Path.Combine(folder, "report.json");

        var (exit, errors) = ScriptedRound.Command(ScriptFile, data, reportFile);

        // A click on a locked scenery card or a bus the cash cannot buy stops the run with code 3.
        Assert.True(exit == 0, errors);
        var played = errors.Split('\n').Where(line => line.Contains("Current Level Played ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(Wins.Select(win => $"Current Level Played {win.Level}"), played.Select(line => line[line.IndexOf("Current", StringComparison.Ordinal)..].TrimEnd()));
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        var root = report.RootElement;
        Assert.Equal(LevelSelectionScene.Name, root.GetProperty("endScene").GetString());
        Assert.Equal(PrefsKeys.LevelCount, root.GetProperty("totalLevels").GetInt32());
        Assert.Equal(FinalCash, root.GetProperty("cash").GetInt32());
        Assert.Equal(LastLevel, root.GetProperty("level").GetInt32());
        Assert.Equal(Wins[^1].Bus, root.GetProperty("bus").GetInt32());
        AssertSavedProgress(data);
    }

    private static void AssertSavedProgress(string data)
    {
        var store = PrefsStore.Open(data, new Log(sink: null));
        Assert.Equal(PrefsKeys.LevelCount, store.GetInt(PrefsKeys.TotalLevels, 1));
        Assert.All(Wins, win => Assert.Equal(3, store.GetInt(PrefsKeys.LevelStars(win.Level))));
        Assert.Equal(FinalCash, store.GetInt(PrefsKeys.UserCash));
        for (var bus = 2; bus <= PrefsKeys.BusCount; bus++)
        {
            Assert.Equal(Wins.Any(win => win.Bus >= bus) ? 1 : 0, store.GetInt(PrefsKeys.BusStatus(bus)));
        }
        Assert.Equal(Wins[^1].Bus, store.GetInt(PrefsKeys.SelectedBus));
    }
}
