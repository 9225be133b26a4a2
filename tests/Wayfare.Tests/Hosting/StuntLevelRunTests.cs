/*
 * Plays one drive per case in a game process and judges it by the report. An empty script hands
 * the bus to the autopilot; any other text is written to an input file and played by its times.
 * Completed runs are also checked for coins and pay, and runs without a result for a restart of
 * the level.
 */
using System.Text.Json;
using Wayfare.Testing;

namespace Wayfare.Tests.Hosting;

/// <summary>Headless runs of the game process on "Level2" and "Level3", driven by the autopilot or by an input script, and what their reports say.</summary>
public sealed class StuntLevelRunTests
{
    /// <summary>
    /// Put in front of the scripts, whose own lines start at 0.7, because times in an input file
    /// may not go backwards.
    /// </summary>
    private const string PressOk = "0.6 click Dialogs/ObjectiveDialog/Panel/OkButton\n";

    /// <summary>
    /// A key without a "key up" line stays down to the end of the run. The third case presses OK
    /// and then never drives, which still has to end as failed within 90 s.
    /// </summary>
    [Theory]
    [InlineData("Level2", "", 120, "complete")]
    [InlineData("Level3", "", 90, "complete")]
    [InlineData("Level2", PressOk, 90, "failed")]
    [InlineData("Level2", PressOk + "0.7 key down W\n19.0 key down D\n22.7 key up D\n", 60, "failed")]
    [InlineData("Level3", PressOk + "0.7 key down W\n12.0 key down A\n", 30, "failed")]
    [InlineData("Level3", PressOk + "0.7 key down W\n2.7 key down D\n", 30, "failed")]
    [InlineData("Level2", PressOk + "0.7 key down W\n3.7 key down A\n", 12, null)]
    public void ARunEndsAsItsDriveDeserves(string scene, string script, int seconds, string? result)
    {
        var folder = GameProcess.TempFolder();
        var report = Path.Combine(folder, "report.json");
        // The new data folder holds no cash, so after a completed run the report shows one reward
        // only: 1000 for "Level2", 1500 for "Level3".
        List<string> args = ["--headless", "--scene", scene, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--no-ads", "--data-dir", folder, "--report", report];
        if (script.Length == 0)
        {
            args.Add("--autopilot");
        }
        else
        {
            var input = Path.Combine(folder, "input.txt");
            File.WriteAllText(input, script);
            args.AddRange(["--input", input]);
        }

        var (exitCode, output, errors) = GameProcess.Run([.. args]);

        // A failed level is still a normal run, so all the cases exit with 0.
        Assert.True(exitCode == 0, errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // GetString returns null for a JSON null, so the case without a result needs no branch
        // here.
        Assert.Equal(result, root.GetProperty("result").GetString());
        Assert.Equal(scene, root.GetProperty("endScene").GetString());
        if (result == "complete")
        {
            Assert.Equal(root.GetProperty("activeCoins").GetInt32(), root.GetProperty("coinsCollected").GetInt32());
            // The level pays as itself: 500 times its number.
            Assert.Equal(500 * int.Parse(scene["Level".Length..]), root.GetProperty("cash").GetInt32());
        }
        if (result is null)
        {
            // Into the water: the splash, then the level starts again from the beginning.
            Assert.Contains("Game Over", output + errors);
            // "Coins" is looked for as a whole line. Two of them stand for the first start and one
            // restart.
            Assert.Equal(2, (output + errors).Split('\n').Count(line => line.Trim() == "Coins"));
        }
    }
}
