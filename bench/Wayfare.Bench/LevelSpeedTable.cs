using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Wayfare.Scenes.Levels;

namespace Wayfare.Bench;

/// <summary>
/// level-speed all: every level of the catalog in one table, warm and cold. Warm is level-speed's
/// headline (the median of the runs in one process after it has settled); cold is a fresh game
/// process per run, <c>wayfare --headless --scene NAME --autopilot --report F</c> from an empty
/// data folder, game seconds ÷ wall seconds from starting the process until it has exited with its
/// report written — for each build of the game the repository has (Release, and Debug as the tests
/// run it), the median of a few runs with the slowest and the best. Also the gen-2 collections of
/// the warm runs from their first second on.
/// </summary>
internal static class LevelSpeedTable
{
    private const int ColdRuns = 5;
    private static readonly string[] Builds = ["Release", "Debug"];

    public static void Run(BenchmarkReport report)
    {
        var rows = new List<string>();
        foreach (var level in LevelCatalog.All)
        {
            var (prefix, results) = LevelRunBenchmark.RunAll(level.Name, warmUp: true);
            var warm = LevelRunBenchmark.WarmSpeed(results);
            report.Figure(prefix + "-speed", warm, "x");
            report.Figure(prefix + "-gen2-collections", LevelRunBenchmark.MostCollections(results, 2), "per run");
            var row = $"| {level.Name} | {results[^1].GameSeconds:0.0} | {warm:0} | {LevelRunBenchmark.MostCollections(results, 2)} |";
            foreach (var build in Builds)
            {
                var game = GameBuild(build);
                if (game is null)
                {
                    row += " not built |";
                    continue;
                }
                var cold = Enumerable.Range(0, ColdRuns).Select(_ => ColdSpeed(game, level.Name)).Order().ToArray();
                var median = cold[cold.Length / 2];
                report.Figure($"{prefix}-cold-{build.ToLowerInvariant()}", median, "x");
                row += $" {median:0} ({cold[0]:0}–{cold[^1]:0}) |";
            }
            rows.Add(row);
        }
        Console.WriteLine();
        Console.WriteLine("| level | game s | warm x | gen-2 | cold Release x | cold Debug x |");
        Console.WriteLine("|---|---|---|---|---|---|");
        rows.ForEach(Console.WriteLine);
    }

    /// <summary>The game as a build of the repository has made it, or null when that build is not there.</summary>
    private static string? GameBuild(string configuration)
    {
        var file = Path.Combine(RepositoryFolder.Root(), "src", "Wayfare", "bin", configuration, "net10.0", "wayfare.dll");
        return File.Exists(file) ? file : null;
    }

    private static double ColdSpeed(string game, string level)
    {
        var data = Directory.CreateTempSubdirectory("wayfare-cold-");
        try
        {
            var reportFile = Path.Combine(data.FullName, "report.json");
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // The program's own launcher where it has one (what a player's shell starts), else through dotnet.
            var launcher = Path.ChangeExtension(game, null);
            if (File.Exists(launcher))
            {
                start.FileName = launcher;
            }
            else
            {
                start.ArgumentList.Add(game);
            }
            foreach (var arg in new[] { "--headless", "--scene", level, "--autopilot", "--seconds", LevelRunBenchmark.MaxGameSeconds.ToString(CultureInfo.InvariantCulture), "--data-dir", data.FullName, "--report", reportFile })
            {
                start.ArgumentList.Add(arg);
            }
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            // Read the output as it comes, so a full pipe never holds the game up.
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var wall = clock.Elapsed.TotalSeconds;
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{game} {level} exited with {process.ExitCode}: {errors.Result}");
            }
            using var json = JsonDocument.Parse(File.ReadAllText(reportFile));
            return json.RootElement.GetProperty("gameSeconds").GetDouble() / wall;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
