using System.Diagnostics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Services;

namespace Wayfare.Bench;

/// <summary>
/// scene-switch: from the garage ("BusSelection"), the load of each level of the catalog in the
/// headless host until the level's first frame has run (the frame that asks for the load, the
/// load, the first frame). For each level the median and the slowest of several switches, after
/// a warm-up; the headline is the slowest level's median, and scene-switch-max the slowest switch
/// of all. Goals: median at most 30 ms, slowest at most 50 ms.
/// </summary>
internal static class SceneSwitchBenchmark
{
    private const int WarmUpRounds = 3;
    private const int MeasuredRounds = 15;

    public static void Run(BenchmarkReport report)
    {
        var host = new HeadlessHost(GameSetup.Catalog(), new Log(sink: null));
        VideoAds.Attach(host.Runtime);
        var medians = new List<double>();
        var slowest = 0.0;
        foreach (var level in LevelCatalog.All)
        {
            var rounds = Switches(host, level.Name);
            var prefix = "scene-switch-" + level.Name.ToLowerInvariant();
            report.Figure(prefix + "-max", rounds[^1], "ms");
            report.Figure(prefix, rounds[MeasuredRounds / 2], "ms");
            medians.Add(rounds[MeasuredRounds / 2]);
            slowest = Math.Max(slowest, rounds[^1]);
        }
        report.Figure("scene-switch-max", slowest, "ms");
        report.Figure("scene-switch", medians.Max(), "ms");
    }

    /// <summary>The measured switches from the garage to the level, in milliseconds, fastest first.</summary>
    private static double[] Switches(HeadlessHost host, string level)
    {
        var rounds = new double[MeasuredRounds];
        for (var round = -WarmUpRounds; round < MeasuredRounds; round++)
        {
            host.Load(SceneNames.BusSelection);
            host.Step();
            var start = Stopwatch.GetTimestamp();
            host.Runtime.LoadScene(level);
            host.Step();
            host.Step();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (host.Runtime.Scene?.Name != level)
            {
                throw new InvalidOperationException($"{level} did not load: is it in the game's scene catalog?");
            }
            if (round >= 0)
            {
                rounds[round] = elapsed;
            }
        }
        Array.Sort(rounds);
        return rounds;
    }
}
