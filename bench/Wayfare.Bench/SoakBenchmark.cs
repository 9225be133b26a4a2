using System.Diagnostics;
using System.Globalization;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Hosting;

namespace Wayfare.Bench;

/// <summary>
/// soak: one process plays the scripted round (docs/playthrough.input) again and again, each
/// round from an empty data folder, for WAYFARE_SOAK_MINUTES minutes (default 10). Prints the
/// scene loads, managed and resident memory after the first round, half way and at the end, what
/// each scene load added (over the whole run and over its second half, when the process has
/// settled), and the frame-time percentiles of the first and the last tenth of the time.
/// Goal: no growth per load, no drift of the frame times.
/// </summary>
internal static class SoakBenchmark
{
    private const double MegaByte = 1024 * 1024;

    public static void Run(BenchmarkReport report)
    {
        var minutes = double.TryParse(Environment.GetEnvironmentVariable("WAYFARE_SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 10;
        var script = InputScript.Load(RepositoryFolder.PlaythroughScript);
        var total = TimeSpan.FromMinutes(minutes);
        var tenth = total / 10;
        var first = new FrameTimeHistogram();
        var last = new FrameTimeHistogram();
        var wall = Stopwatch.StartNew();
        long loads = 0;
        var rounds = 0;
        (long Loads, double Managed, double Resident)? start = null;
        (long Loads, double Managed, double Resident)? half = null;
        while (wall.Elapsed < total || rounds < 2)
        {
            loads += PlayRound(script, frameMs =>
            {
                var at = wall.Elapsed;
                (at < tenth ? first : at >= total - tenth ? last : null)?.Record(frameMs);
            });
            rounds++;
            start ??= (loads, ManagedBytes(), ResidentBytes());
            half ??= wall.Elapsed >= total / 2 ? (loads, ManagedBytes(), ResidentBytes()) : null;
        }
        var begin = start!.Value;
        var middle = half ?? begin;
        var end = (Loads: loads, Managed: ManagedBytes(), Resident: ResidentBytes());
        var measuredLoads = Math.Max(end.Loads - begin.Loads, 1);
        var secondHalfLoads = Math.Max(end.Loads - middle.Loads, 1);

        report.Figure("soak-minutes", wall.Elapsed.TotalMinutes, "min");
        report.Figure("soak-rounds", rounds, "rounds");
        report.Figure("soak-scene-loads", loads, "loads");
        report.Figure("soak-managed-start", begin.Managed / MegaByte, "MB");
        report.Figure("soak-managed-half", middle.Managed / MegaByte, "MB");
        report.Figure("soak-managed-end", end.Managed / MegaByte, "MB");
        report.Figure("soak-resident-start", begin.Resident / MegaByte, "MB");
        report.Figure("soak-resident-half", middle.Resident / MegaByte, "MB");
        report.Figure("soak-resident-end", end.Resident / MegaByte, "MB");
        report.Figure("soak-resident-growth-per-load", (end.Resident - begin.Resident) / measuredLoads, "bytes");
        report.Figure("soak-resident-growth-per-load-second-half", (end.Resident - middle.Resident) / secondHalfLoads, "bytes");
        report.Figure("soak-managed-growth-per-load-second-half", (end.Managed - middle.Managed) / secondHalfLoads, "bytes");
        report.Figure("soak-frame-p50-first-tenth", first.Percentile(0.5) ?? double.NaN, "ms");
        report.Figure("soak-frame-p99-first-tenth", first.Percentile(0.99) ?? double.NaN, "ms");
        report.Figure("soak-frame-p50-last-tenth", last.Percentile(0.5) ?? double.NaN, "ms");
        report.Figure("soak-frame-p99-last-tenth", last.Percentile(0.99) ?? double.NaN, "ms");
        report.Figure("soak-managed-growth-per-load", (end.Managed - begin.Managed) / measuredLoads, "bytes");
    }

    /// <summary>Plays the round once in a new host on a fresh data folder; returns the scenes it loaded.</summary>
    private static long PlayRound(IReadOnlyList<InputAction> script, Action<double> frameMs)
    {
        var data = Directory.CreateTempSubdirectory("wayfare-soak-").FullName;
        try
        {
            var host = new HeadlessHost(GameSetup.Catalog(), new Log(sink: null));
            long loads = 0;
            host.Runtime.SceneLoaded += _ => loads++;
            GameSetup.Configure(host.Runtime, new GameOptions { Headless = true, Autopilot = true, DataDir = data });
            host.Load(GameSetup.DefaultScene);
            var player = new InputScriptPlayer(script, host);
            var frameClock = new Stopwatch();
            while (!player.Finished || host.Frames * HeadlessHost.FrameSeconds < player.EndsAt + 1)
            {
                player.Apply(host.Frames * HeadlessHost.FrameSeconds);
                frameClock.Restart();
                host.Step();
                frameMs(frameClock.Elapsed.TotalMilliseconds);
            }
            host.Runtime.Shutdown();
            if (player.Failure is not null)
            {
                throw new InvalidOperationException($"the scripted round failed: {player.Failure}");
            }
            return loads;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double ManagedBytes() => GC.GetTotalMemory(forceFullCollection: true);

    private static double ResidentBytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }
}
