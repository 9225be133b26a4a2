using System.Diagnostics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Hosting;

namespace Wayfare.Bench;

/// <summary>
/// loop-wall: the scripted round of docs/playthrough.input (menu, level 1 with the autopilot,
/// home, level screen, garage, menu) as a headless run from an empty data folder, in wall
/// seconds from the start of the run to its end. Goal: at most 10 s.
/// </summary>
internal static class LoopWallBenchmark
{
    public static void Run(BenchmarkReport report)
    {
        var script = RepositoryFolder.PlaythroughScript;
        var data = Directory.CreateTempSubdirectory("wayfare-loop-wall-").FullName;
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
                throw new InvalidOperationException($"the scripted round ended with exit code {exit}");
            }
            report.Figure("loop-wall-game", options.Seconds.Value, "s");
            report.Figure("loop-wall", wall.Elapsed.TotalSeconds, "s");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
