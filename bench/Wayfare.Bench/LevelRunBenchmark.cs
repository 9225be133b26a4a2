using System.Diagnostics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Bench;

/// <summary>
/// level-speed NAME and level-alloc NAME: the headless autopilot run of a level of the catalog,
/// as the game's --headless --autopilot run makes it, from its first frame until the level
/// reports its result. One game runtime plays it again and again, as a player restarting it
/// would (the first run starts from an empty data folder).
/// level-speed is game seconds ÷ wall seconds: the first run in the process (code still being
/// compiled, what a command-line run sees) is printed on its own; then the runtime is left to
/// recompile hot code, optimised, for a while of wall time; the headline is the median of the
/// runs after that, with the slowest and the best beside it.
/// level-alloc is the managed bytes allocated per frame while the bus drives (and the driver walks,
/// where a level has that), from 5 s of game time until the frame before the bus reaches the
/// finish or the level ends another way, with the rewind recording the drive from 10 s to 17 s
/// (switched on and off again by its key, so no run back): the first run on its own (types and
/// caches met for the first time), the headline the most of the runs after it.
/// Both print the garbage collections of each generation during the runs after the first, counted
/// from each run's first second of game time on (the most in any one run).
/// Figures are named after the level ("level1-speed", "level3-alloc").
/// </summary>
internal static class LevelRunBenchmark
{
    private const int Runs = 7;
    private const double WarmUpSeconds = 5.0;
    private const double WarmUpWallSeconds = 1.5;
    /// <summary>Longer than the longest level takes the autopilot (Level10, about 300 s).</summary>
    internal const double MaxGameSeconds = 600.0;
    private const double CollectionsFromSeconds = 1.0;

    /// <summary>The alloc runs record the drive between these game seconds.</summary>
    private static readonly (double From, double To) Recording = (10.0, 17.0);

    internal readonly record struct RunResult(double GameSeconds, double Speed, double BytesPerFrame, int[] Collections);

    public static void Speed(BenchmarkReport report, string levelName)
    {
        var (prefix, results) = RunAll(levelName, warmUp: true, record: false);
        var speeds = results.Skip(1).Select(r => r.Speed).Order().ToArray();
        report.Figure(prefix + "-speed-first-run", results[0].Speed, "x");
        report.Figure(prefix + "-game-seconds", results[^1].GameSeconds, "s");
        Collections(report, prefix, results);
        report.Figure(prefix + "-speed-min", speeds[0], "x");
        report.Figure(prefix + "-speed-best", speeds[^1], "x");
        report.Figure(prefix + "-speed", WarmSpeed(results), "x");
    }

    public static void Alloc(BenchmarkReport report, string levelName)
    {
        var (prefix, results) = RunAll(levelName, warmUp: false, record: true);
        report.Allocation(prefix + "-first-run", results[0].BytesPerFrame);
        Collections(report, prefix, results);
        report.Allocation(prefix, results.Skip(1).Max(r => r.BytesPerFrame));
    }

    /// <summary>The median speed of the runs after the first.</summary>
    internal static double WarmSpeed(RunResult[] results) => results.Skip(1).Select(r => r.Speed).Order().ElementAt((results.Length - 1) / 2);

    /// <summary>The most collections of a generation in one run after the first, from its first second on.</summary>
    internal static int MostCollections(RunResult[] results, int generation) => results.Skip(1).Max(r => r.Collections[generation]);

    private static void Collections(BenchmarkReport report, string prefix, RunResult[] results)
    {
        for (var generation = 0; generation <= GC.MaxGeneration; generation++)
        {
            report.Figure($"{prefix}-gen{generation}-collections", MostCollections(results, generation), "per run");
        }
    }

    internal static (string Prefix, RunResult[] Results) RunAll(string levelName, bool warmUp, bool record = false)
    {
        var level = LevelCatalog.Find(levelName) ?? throw new ArgumentException($"No level is named \"{levelName}\".");
        var dataDir = Directory.CreateTempSubdirectory("wayfare-bench-");
        try
        {
            var options = new GameOptions { Headless = true, Scene = level.Name, Autopilot = true, DataDir = dataDir.FullName };
            // The level's diagnostics stay in memory: writing them out would be measured too.
            var host = new HeadlessHost(GameSetup.Catalog(), new Log(sink: null), options.Seed);
            GameSetup.Configure(host.Runtime, options);
            var results = new List<RunResult> { RunOnce(host, level.Name, record) };
            var clock = Stopwatch.StartNew();
            while (warmUp && clock.Elapsed.TotalSeconds < WarmUpWallSeconds)
            {
                RunOnce(host, level.Name, record);
            }
            for (var run = 1; run < Runs; run++)
            {
                results.Add(RunOnce(host, level.Name, record));
            }
            host.Runtime.Shutdown();
            return (level.Name.ToLowerInvariant(), results.ToArray());
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    private static RunResult RunOnce(HeadlessHost host, string scene, bool record)
    {
        // The runs before leave a whole level's worth of garbage: collect it now, not during this run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        host.Load(scene);
        var firstFrame = host.Frames;
        var gameSecondsBefore = host.Runtime.Clock.FrameTime;
        var warmUpFrames = (long)Math.Round(WarmUpSeconds / HeadlessHost.FrameSeconds);
        var collectionsFromFrame = (long)Math.Round(CollectionsFromSeconds / HeadlessHost.FrameSeconds);
        var maxFrames = (long)Math.Round(MaxGameSeconds / HeadlessHost.FrameSeconds);
        var allocatedAfterWarmUp = 0L;
        var allocatedWhileDriving = -1L;
        var framesWhileDriving = 0L;
        var recordFrom = (long)Math.Round(Recording.From / HeadlessHost.FrameSeconds);
        var recordTo = (long)Math.Round(Recording.To / HeadlessHost.FrameSeconds);
        var collectionsBefore = CollectionCounts();
        var start = Stopwatch.GetTimestamp();
        while (GameSetup.LevelResult(host.Runtime) is null && host.Frames - firstFrame < maxFrames)
        {
            var frame = host.Frames - firstFrame;
            if (record && (frame == recordFrom || frame == recordTo))
            {
                host.PressKey(RewindRecorder.RewindKey);
            }
            else if (record && (frame == recordFrom + 1 || frame == recordTo + 1))
            {
                host.ReleaseKey(RewindRecorder.RewindKey);
            }
            var allocatedBeforeFrame = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            if (host.Frames - firstFrame == collectionsFromFrame)
            {
                collectionsBefore = CollectionCounts();
            }
            if (host.Frames - firstFrame == warmUpFrames)
            {
                allocatedAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
            }
            // Driving ends with the frame the bus reaches the finish (or a mission ends the level): that frame's level-end work is not counted.
            if ((CheckPointScript.isOver || GameplayScript.isGameComplete) && allocatedWhileDriving < 0 && host.Frames - firstFrame > warmUpFrames)
            {
                allocatedWhileDriving = allocatedBeforeFrame - allocatedAfterWarmUp;
                framesWhileDriving = host.Frames - firstFrame - warmUpFrames - 1;
            }
        }
        var wallSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var collectionsAfter = CollectionCounts();
        if (GameSetup.LevelResult(host.Runtime) != "complete")
        {
            throw new InvalidOperationException($"The autopilot run did not complete {scene} in {MaxGameSeconds} s.");
        }
        var gameSeconds = host.Runtime.Clock.FrameTime - gameSecondsBefore;
        var collections = collectionsAfter.Zip(collectionsBefore, (after, before) => after - before).ToArray();
        return new RunResult(gameSeconds, gameSeconds / wallSeconds, (double)allocatedWhileDriving / framesWhileDriving, collections);
    }

    private static int[] CollectionCounts() => Enumerable.Range(0, GC.MaxGeneration + 1).Select(GC.CollectionCount).ToArray();
}
