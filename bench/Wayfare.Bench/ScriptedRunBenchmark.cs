using System.Diagnostics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Hosting;

namespace Wayfare.Bench;

/// <summary>
/// A scripted play-through of the docs folder as one headless run from an empty data folder with
/// the autopilot, in wall seconds from the start of the run to its end, printed after the game
/// seconds the script lasts.
/// <list type="bullet">
/// <item>loop-wall: docs/playthrough.input (menu, level 1, home, level screen, garage, menu). Goal: at most 10 s.</item>
/// <item>campaign-wall: docs/campaign.input, every level in order with the buses bought on the way.</item>
/// </list>
/// </summary>
internal static class ScriptedRunBenchmark
{
    public static void LoopWall(BenchmarkReport report) => Run(report, "loop-wall", RepositoryFolder.PlaythroughScript);

    public static void CampaignWall(BenchmarkReport report) => Run(report, "campaign-wall", RepositoryFolder.CampaignScript);

    private static void Run(BenchmarkReport report, string name, string script)
    {
        var data = Directory.CreateTempSubdirectory($"wayfare-{name}-").FullName;
        try
        {
            var options = new GameOptions
            {
                Headless = true,
                Autopilot = true,
                InputFile = script,
                Seconds = InputScript.Load(script)[^1].At + 1,
                DataDir = data,
            };
            using var signals = QuitSignals.Watch();
            var wall = Stopwatch.StartNew();
            var exit = HeadlessRun.Run(options, new Log(sink: null), signals);
            wall.Stop();
            if (exit != 0)
            {
                throw new InvalidOperationException($"the scripted run of {Path.GetFileName(script)} ended with exit code {exit}");
            }
            report.Figure($"{name}-game", options.Seconds.Value, "s");
            report.Figure(name, wall.Elapsed.TotalSeconds, "s");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
