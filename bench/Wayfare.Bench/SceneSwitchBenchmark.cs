using System.Diagnostics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Bench;

/// <summary>
/// scene-switch: from the garage ("BusSelection"), the load of "Level1" in the headless host
/// until the level's first frame has run (the frame that asks for the load, the load, the
/// first frame). Median of several switches, after a warm-up. Goal: at most 150 ms.
/// </summary>
internal static class SceneSwitchBenchmark
{
    private const int WarmUpRounds = 3;
    private const int MeasuredRounds = 15;

    public static void Run(BenchmarkReport report)
    {
        var host = new HeadlessHost(GameSetup.Catalog(), new Log(sink: null));
        VideoAds.Attach(host.Runtime);
        host.Runtime.Prefs.SetInt(PrefsKeys.CurrentLevel, 1);
        var rounds = new double[MeasuredRounds];
        for (var round = -WarmUpRounds; round < MeasuredRounds; round++)
        {
            host.Load(SceneNames.BusSelection);
            host.Step();
            var start = Stopwatch.GetTimestamp();
            host.Runtime.LoadScene(SceneNames.Level(1));
            host.Step();
            host.Step();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (host.Runtime.Scene?.Name != SceneNames.Level(1))
            {
                throw new InvalidOperationException("Level1 did not load: is it in the game's scene catalog?");
            }
            if (round >= 0)
            {
                rounds[round] = elapsed;
            }
        }
        Array.Sort(rounds);
        report.Figure("scene-switch-max", rounds[^1], "ms");
        report.Figure("scene-switch", rounds[MeasuredRounds / 2], "ms");
    }
}
