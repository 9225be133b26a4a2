/*
 * Plays Level1 to its end on the autopilot through GameProcess and checks the JSON report that run
 * writes. The pay is then looked for twice more in the same data folder: directly through
 * PrefsStore, and by a short second run with its own report. Both runs must be given the same data
 * folder, or there is nothing to carry over.
 */
using System.Text.Json;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;
using Wayfare.Testing;

namespace Wayfare.Tests.Scenes;

public class Level1RunTests
{
    [Fact]
    public void TheAutopilotFinishesLevel1WithEveryCoinAndThePayIsSaved()
    {
        var folder = GameProcess.TempFolder();
        var data = Path.Combine(folder, "data");
        var reportFile = Path.Combine(folder, "r.json");

        var (exit, _, errors) = GameProcess.Run("--headless", "--scene", "Level1", "--autopilot", "--seconds", "300", "--report", reportFile, "--data-dir", data);

        Assert.True(exit == 0, errors);
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        var root = report.RootElement;
        Assert.Equal("complete", root.GetProperty("result").GetString());
        // Equal counts alone would also pass at 0 of 0, so the next check demands more than 20
        // coins.
        Assert.Equal(root.GetProperty("activeCoins").GetInt32(), root.GetProperty("coinsCollected").GetInt32());
        Assert.True(root.GetProperty("activeCoins").GetInt32() > 20);
        Assert.Equal(3, root.GetProperty("stars").GetInt32());
        Assert.Equal(500, root.GetProperty("cash").GetInt32());
        Assert.Equal(2, root.GetProperty("totalLevels").GetInt32());
        Assert.InRange(root.GetProperty("gameSeconds").GetDouble(), 60, 150);

        // A second run of the game reads what the first one saved.
        var store = PrefsStore.Open(data, new Log(sink: null));
        Assert.Equal(500, store.GetInt("UserCash"));
        Assert.Equal(2, store.GetInt("totalLevels"));
        Assert.Equal(3, store.GetInt("Level1Stars"));
        var second = Path.Combine(folder, "second.json");
        // Cash must still be exactly 500 after these 30 frames: loading may neither lose the pay
        // nor add to it.
        Assert.Equal(0, GameProcess.Run("--headless", "--scene", "Level1", "--frames", "30", "--report", second, "--data-dir", data).ExitCode);
        using var again = JsonDocument.Parse(File.ReadAllText(second));
        Assert.Equal(500, again.RootElement.GetProperty("cash").GetInt32());
        Assert.Equal(2, again.RootElement.GetProperty("totalLevels").GetInt32());
    }
}
