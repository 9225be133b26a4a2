using Wayfare.Testing;

namespace Wayfare.Tests.Hosting;

/// <summary>A headless run is the same in every process: the build, the seed and the input decide it.</summary>
public sealed class RepeatedRunTests
{
    private const int Processes = 6;

    /// <summary>
    /// The screen player on "Level4" with the accelerator held past the first stop: at 14.5 s the
    /// bus hits a house with its lower and upper body at once. Six processes started together
    /// must write the same trace, step for step, before the knock and after it.
    /// </summary>
    [Fact]
    public void TheScreenPlayersKnockIntoAHouseComesOutTheSameInEveryProcess()
    {
        var folder = GameProcess.TempFolder();
        var input = Path.Combine(folder, "input.txt");
        File.WriteAllText(input, "8.0 key down W\n16.0 key up W\n");
        var games = Enumerable.Range(0, Processes).Select(run =>
        {
            var data = Path.Combine(folder, $"data{run}");
            return GameProcess.Start("--headless", "--scene", "Level4", "--autopilot", "screen", "--input", input, "--seconds", "20",
                "--no-ads", "--data-dir", data, "--trace", Path.Combine(folder, $"trace{run}.csv"));
        }).ToList();
        foreach (var game in games)
        {
            using (game)
            {
                Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "a run did not end");
                Assert.True(game.Process.ExitCode == 0, game.Errors);
            }
        }

        var traces = Enumerable.Range(0, Processes).Select(run => File.ReadAllLines(Path.Combine(folder, $"trace{run}.csv"))).ToList();
        Assert.Contains(traces[0], line => line.StartsWith("14.5,", StringComparison.Ordinal));
        for (var run = 1; run < Processes; run++)
        {
            var parts = traces[run].Zip(traces[0]).TakeWhile(pair => pair.First == pair.Second).Count();
            Assert.True(parts == traces[0].Length && traces[run].Length == traces[0].Length,
                $"run {run} parts from the first at line {parts + 1}: '{traces[run].ElementAtOrDefault(parts)}' against '{traces[0].ElementAtOrDefault(parts)}'");
        }
    }
}
