using System.Diagnostics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Bench;

/// <summary>
/// The headless autopilot run of "Level3", start to success dialog. level3-speed: game seconds
/// per wall second of the whole run (median of several, after warm-up runs; the very first run,
/// what a command-line run sees, is printed on its own). level3-alloc:
/// managed bytes allocated per frame while the bus drives, from 5 s after the start to the finish.
/// </summary>
internal static class Level3Benchmark
{
    private const int Runs = 5;
    private const double MaxGameSeconds = 120;
    private const double WarmUpSeconds = 5;
    private const double WarmUpWallSeconds = 1.5;

    public static void Speed(BenchmarkReport report)
    {
        var host = NewGame();
        report.Figure("level3-speed-first-run", Drive(host).GameSecondsPerWallSecond, "x");
        // The runtime compiles hot methods again, optimised, on a background thread for a while
        // after they first run (longer when they start from precompiled code): the figures are for
        // the code the game runs on once that is done.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < WarmUpWallSeconds)
        {
            Drive(host);
        }
        var ratios = new double[Runs];
        for (var run = 0; run < Runs; run++)
        {
            ratios[run] = Drive(host).GameSecondsPerWallSecond;
        }
        Array.Sort(ratios);
        report.Figure("level3-game-seconds", Drive(host).GameSeconds, "s");
        // The best run says what the code can do on a quiet machine; the median is the headline.
        report.Figure("level3-speed-best", ratios[^1], "x");
        report.Figure("level3-speed", ratios[Runs / 2], "x");
    }

    public static void Alloc(BenchmarkReport report)
    {
        var host = NewGame();
        Drive(host);
        report.Allocation("level3", Drive(host).BytesPerDrivingFrame);
    }

    /// <summary>One game runtime that plays the level run after run, as a player restarting it would.</summary>
    private static HeadlessHost NewGame()
    {
        // The level's diagnostics stay in memory: writing them out would be measured too.
        var host = new HeadlessHost(GameSetup.Catalog(), new Log(null));
        VideoAds.Attach(host.Runtime);
        return host;
    }

    private readonly record struct RunFigures(double GameSeconds, double GameSecondsPerWallSecond, double BytesPerDrivingFrame);

    private static RunFigures Drive(HeadlessHost host)
    {
        // The runs before leave a whole level's worth of garbage: collect it now, not during this run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Autopilot.isOn = true;
        var startTime = host.Runtime.Clock.FrameTime;
        var wall = Stopwatch.StartNew();
        host.Load(Level3Scene.Name);
        // The first frame runs the level's start steps, which clear the last run's flags.
        host.Step();
        long drivingFrames = 0;
        long drivingBytes = 0;
        while (!GameplayScript.isGameComplete && host.Runtime.Clock.FrameTime - startTime < MaxGameSeconds)
        {
            var driving = GameplayScript.isGameStarted && !CheckPointScript.isOver && host.Runtime.Clock.FrameTime - startTime > WarmUpSeconds;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            // Driving ends with the frame the bus reaches the finish: that frame's level-end work is not counted.
            if (driving && !CheckPointScript.isOver && !GameplayScript.isGameComplete)
            {
                drivingBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                drivingFrames++;
            }
        }
        wall.Stop();
        Autopilot.isOn = false;
        if (!GameplayScript.isGameComplete)
        {
            throw new InvalidOperationException("The autopilot did not finish Level3.");
        }
        var gameSeconds = host.Runtime.Clock.FrameTime - startTime;
        return new RunFigures(gameSeconds, gameSeconds / wall.Elapsed.TotalSeconds, drivingFrames == 0 ? 0 : (double)drivingBytes / drivingFrames);
    }
}
