using System.Diagnostics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Scenes;

namespace Wayfare.Bench;

/// <summary>
/// level1-speed and level1-alloc: the headless autopilot run of "Level1", as the game's
/// --headless --autopilot run makes it, from its first frame until the level reports its result;
/// one game runtime plays it several times over, as a player restarting it would (the first run
/// starts from an empty data folder). level1-speed is game seconds ÷ wall seconds; the first run in the process
/// (JIT still compiling, as a command-line run sees it) is printed on its own, the headline is
/// the median of the runs after it. level1-alloc is the managed bytes allocated per frame while
/// driving: from 5 s of game time (warm-up) until the frame before the bus reaches the finish; the first run is
/// printed on its own (types and caches the game meets for the first time), the headline is the
/// most of the runs after it.
/// </summary>
internal static class Level1RunBenchmark
{
    private const int Runs = 7;
    private const double WarmUpSeconds = 5.0;
    private const double MaxGameSeconds = 300.0;

    private readonly record struct RunResult(double Speed, double BytesPerFrame);

    public static void RunSpeed(BenchmarkReport report)
    {
        var results = RunAll();
        var speeds = results.Skip(1).Select(r => r.Speed).Order().ToArray();
        report.Figure("level1-speed-first-run", results[0].Speed, "x");
        // The slowest and the best run show how much the machine's load moved the figure.
        report.Figure("level1-speed-min", speeds[0], "x");
        report.Figure("level1-speed-best", speeds[^1], "x");
        report.Figure("level1-speed", speeds[speeds.Length / 2], "x");
    }

    public static void RunAlloc(BenchmarkReport report)
    {
        var results = RunAll();
        report.Allocation("level1-first-run", results[0].BytesPerFrame);
        report.Allocation("level1", results.Skip(1).Max(r => r.BytesPerFrame));
    }

    private static RunResult[] RunAll()
    {
        // One game process plays the level again and again, as a player who restarts it does:
        // one runtime, its saved progress in one folder, the level loaded afresh each run.
        var dataDir = Directory.CreateTempSubdirectory("wayfare-bench-");
        try
        {
            var options = new GameOptions { Headless = true, Scene = Level1Scene.Name, Autopilot = true, DataDir = dataDir.FullName };
            var host = new HeadlessHost(GameSetup.Catalog(), new Log(sink: null), options.Seed);
            GameSetup.Configure(host.Runtime, options);
            var results = new RunResult[Runs];
            for (var run = 0; run < Runs; run++)
            {
                results[run] = RunOnce(host);
            }
            host.Runtime.Shutdown();
            return results;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    private static RunResult RunOnce(HeadlessHost host)
    {
        // The runs before leave a whole level's worth of garbage: collect it now, not during this run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        host.Load(Level1Scene.Name);
        var firstFrame = host.Frames;
        var gameSecondsBefore = host.Runtime.Clock.FrameTime;
        var warmUpFrames = (long)Math.Round(WarmUpSeconds / HeadlessHost.FrameSeconds);
        var maxFrames = (long)Math.Round(MaxGameSeconds / HeadlessHost.FrameSeconds);
        var allocatedAfterWarmUp = 0L;
        var allocatedWhileDriving = -1L;
        var framesWhileDriving = 0L;
        var start = Stopwatch.GetTimestamp();
        while (GameSetup.LevelResult(host.Runtime) is null && host.Frames - firstFrame < maxFrames)
        {
            var allocatedBeforeFrame = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            if (host.Frames - firstFrame == warmUpFrames)
            {
                allocatedAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
            }
            // Driving ends with the frame the bus reaches the finish: that frame's level-end work is not counted.
            if (CheckPointScript.isOver && allocatedWhileDriving < 0 && host.Frames - firstFrame > warmUpFrames)
            {
                allocatedWhileDriving = allocatedBeforeFrame - allocatedAfterWarmUp;
                framesWhileDriving = host.Frames - firstFrame - warmUpFrames - 1;
            }
        }
        var wallSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (GameSetup.LevelResult(host.Runtime) != "complete")
        {
            throw new InvalidOperationException($"The autopilot run did not complete Level1 in {MaxGameSeconds} s.");
        }
        var gameSeconds = host.Runtime.Clock.FrameTime - gameSecondsBefore;
        return new RunResult(gameSeconds / wallSeconds, (double)allocatedWhileDriving / framesWhileDriving);
    }
}
