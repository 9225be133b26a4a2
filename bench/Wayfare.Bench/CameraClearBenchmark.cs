using System.Globalization;
using System.Numerics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Tests.Shared;
using Wayfare.Vehicle;

namespace Wayfare.Bench;

/// <summary>
/// camera-clear NAME: how often the view of a level is inside a solid or loses the bus (or the
/// walker) behind one for longer than a blink. Two parts, each frame watched with
/// <see cref="CameraClearanceRecorder"/>: the autopilot's run of the level in the chase view, from
/// its first frame until a second after its result (on foot too, where the level has that); then,
/// in the chase, orbit, front and driver views in turn, the bus set down beside the first wall
/// along the route and reversed along it with the wheel turned towards the wall, then driven
/// forward again. Prints the bad frames of each part, the worst moments with their times, and
/// last the headline: all bad frames.
/// </summary>
internal static class CameraClearBenchmark
{
    // Longer than the longest level's autopilot run (Level10, about 303 s).
    private const double MaxGameSeconds = 600.0;
    private const double AfterResultSeconds = 1.0;
    private const int WorstShown = 5;

    private static readonly VehicleCameraMode[] StretchViews =
        [VehicleCameraMode.SmoothFollow, VehicleCameraMode.Orbit, VehicleCameraMode.Front, VehicleCameraMode.Fixed];

    public static void Run(BenchmarkReport report, string levelName)
    {
        var level = LevelCatalog.Find(levelName) ?? throw new ArgumentException($"No level is named \"{levelName}\".");
        var dataDir = Directory.CreateTempSubdirectory("wayfare-bench-");
        try
        {
            var options = new GameOptions { Headless = true, Scene = level.Name, Autopilot = true, DataDir = dataDir.FullName };
            var host = new HeadlessHost(GameSetup.Catalog(), new Log(sink: null), options.Seed);
            GameSetup.Configure(host.Runtime, options);
            var prefix = level.Name.ToLowerInvariant();
            var drive = Drive(host, level.Name);
            Print(report, prefix + "-camera-clear-drive", drive);
            var stretch = ReverseAlongAWall(host, level);
            Print(report, prefix + "-camera-clear-wall", stretch);
            host.Runtime.Shutdown();
            report.Figure(prefix + "-camera-clear", drive.BadFrames + stretch.BadFrames, "frames");
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    private static CameraClearanceRecorder Drive(HeadlessHost host, string scene)
    {
        host.Load(scene);
        var recorder = new CameraClearanceRecorder(host.Runtime);
        var start = host.Runtime.Clock.FrameTime;
        double? ended = null;
        while (host.Runtime.Clock.FrameTime - start < MaxGameSeconds)
        {
            host.Step();
            var time = host.Runtime.Clock.FrameTime - start;
            recorder.Sample(time);
            if (GameSetup.LevelResult(host.Runtime) is not null)
            {
                ended ??= time;
                // The result dialog stops the clock: count frames instead of game seconds after it.
                for (var frame = 0; frame < AfterResultSeconds / HeadlessHost.FrameSeconds; frame++)
                {
                    host.Step();
                    recorder.Sample(time + (frame * HeadlessHost.FrameSeconds));
                }
                break;
            }
        }
        recorder.Finish(host.Runtime.Clock.FrameTime - start);
        if (ended is null)
        {
            throw new InvalidOperationException($"The autopilot run did not complete {scene} in {MaxGameSeconds} s.");
        }
        return recorder;
    }

    /// <summary>Each view in a fresh start of the level: a stretch that ends the level (a stunt course's ground) leaves the next view its own.</summary>
    private static CameraClearanceRecorder ReverseAlongAWall(HeadlessHost host, LevelDefinition level)
    {
        var recorder = new CameraClearanceRecorder(host.Runtime);
        var time = 0.0;
        foreach (var view in StretchViews)
        {
            host.Load(level.Name);
            host.StepSeconds(1.0);
            time = WallStretch.Drive(host, level, view, recorder, time);
            recorder.Finish(time);
        }
        return recorder;
    }

    private static void Print(BenchmarkReport report, string name, CameraClearanceRecorder recorder)
    {
        foreach (var moment in recorder.Worst(WorstShown))
        {
            var seconds = moment.Seconds > 0 ? string.Create(CultureInfo.InvariantCulture, $" for {moment.Seconds:0.00} s") : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name} at {moment.Time:0.00} s: {moment.Camera} {moment.What}{seconds}"));
        }
        report.Figure(name + "-frames-watched", recorder.Frames, "frames");
        report.Figure(name, recorder.BadFrames, "frames");
    }
}
