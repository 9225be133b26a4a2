using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wayfare.Desktop.Hosting;
using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Testing;
using EngineCamera = Wayfare.Engine.Rendering.Camera;

namespace Wayfare.Bench;

/// <summary>
/// Whole-window benchmarks, ours beside a bare Raylib-cs loop (run them under xvfb-run). raylib
/// has one window per process, so each side runs in a child process of this program, the two
/// sides taking turns.
/// </summary>
internal static class WindowBenchmarks
{
    public const string ChildFlag = "--window-child";
    private const int Blocks = 1000;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 400;
    /// <summary>Rounds of one bare run then one of ours; the ratio is the median of the rounds' own ratios, which shrugs off the machine's load drifting between rounds.</summary>
    private const int Rounds = 5;

    /// <summary>Median frame time of the demo scene with 1,000 static buildings and its interface, over a bare loop drawing a box for every piece of the same buildings.</summary>
    public static void RenderRatio(BenchmarkReport report)
    {
        Compare(report, "render", mode => double.Parse(Child(mode).Last(), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Process start to the first presented frame: the game's window on the demo scene over a bare raylib window.</summary>
    public static void StartupRatio(BenchmarkReport report)
    {
        Compare(report, "startup", TimeToFirstFrame);
    }

    /// <summary>Runs the bare side and ours in turns and prints the median times and the median ratio.</summary>
    internal static void Compare(BenchmarkReport report, string name, Func<string, double> measure)
    {
        var ours = new List<double>();
        var bare = new List<double>();
        var ratios = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            bare.Add(measure(name + "-bare"));
            ours.Add(measure(name + "-ours"));
            ratios.Add(ours[^1] / bare[^1]);
        }
        report.Figure(name + "-ours", Median(ours), "ms");
        report.Figure(name + "-bare", Median(bare), "ms");
        report.Figure(name + "-ratio", Median(ratios), "x");
    }

    /// <summary>The child side: prints its figure (or "first-frame" once it has shown one) on standard output; a level's modes take the level's name after the mode.</summary>
    public static int RunChild(string mode, IReadOnlyList<string> args)
    {
        switch (mode)
        {
            case "render-ours":
                Console.WriteLine(OursFrameMs(MeasuredFrames).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return 0;
            case "render-bare":
                Console.WriteLine(BareFrameMs(MeasuredFrames).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return 0;
            case "startup-ours":
                OursFrameMs(0);
                return 0;
            case "startup-bare":
                BareFrameMs(0);
                return 0;
            case LevelRenderBenchmark.OursMode or LevelRenderBenchmark.BareMode or LevelRenderBenchmark.LowMode or LevelRenderBenchmark.HighMode when args.Count == 1:
                Console.WriteLine(LevelRenderBenchmark.ChildFrameMs(mode, args[0]).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return 0;
            case StreamFrameBenchmark.ChildMode:
                Console.WriteLine(StreamFrameBenchmark.ChildFigures());
                return 0;
            default:
                Console.Error.WriteLine($"unknown window benchmark child '{mode}'");
                return 2;
        }
    }

    private static SceneCatalog Catalog() => new SceneCatalog().Add(DemoScene.Name, b => DemoScene.Build(b, Blocks));

    /// <summary>Opens the game's window on the demo scene; with no frames to measure it stops after the first.</summary>
    private static double OursFrameMs(int frames)
    {
        var runtime = new Runtime(Catalog(), new Log(sink: null));
        using var host = DesktopHost.Open(runtime, firstScene: new FirstScene(DemoScene.Name)) ?? throw new InvalidOperationException("no display");
        host.Step();
        if (frames == 0)
        {
            Console.WriteLine("first-frame");
            Console.Out.Flush();
            return 0;
        }
        var times = new List<double>();
        for (var i = 0; i < WarmUpFrames + frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            if (i >= WarmUpFrames)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        runtime.Shutdown();
        return Median(times);
    }

    /// <summary>A plain raylib window drawing the demo scene's town pieces as cubes from the same camera.</summary>
    private static double BareFrameMs(int frames)
    {
        var boxes = DemoBlocks(out var camera);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        var times = new List<double>();
        var total = frames == 0 ? 1 : WarmUpFrames + frames;
        for (var i = 0; i < total; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var (position, size, color) in boxes)
            {
                Raylib.DrawCubeV(position, size, color);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frames == 0)
            {
                Console.WriteLine("first-frame");
                Console.Out.Flush();
            }
            else if (i >= WarmUpFrames)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        Raylib.CloseWindow();
        return times.Count == 0 ? 0 : Median(times);
    }

    /// <summary>The demo scene's town, every piece as the box around it, and its camera, turned into raylib's axes (z mirrored).</summary>
    private static List<(Vector3, Vector3, Color)> DemoBlocks(out Camera3D camera)
    {
        var runtime = new Runtime(Catalog(), new Log(sink: null));
        runtime.LoadSceneNow(DemoScene.Name);
        var boxes = new List<(Vector3, Vector3, Color)>();
        AddBoxes(runtime.Find(DemoScene.TownName)!.Transform, boxes);
        var eye = EngineCamera.Main(runtime)!.Transform;
        var target = eye.Position + eye.Forward;
        camera = new Camera3D(new Vector3(eye.Position.X, eye.Position.Y, -eye.Position.Z), new Vector3(target.X, target.Y, -target.Z), Vector3.UnitY, 55f, CameraProjection.Perspective);
        return boxes;
    }

    private static void AddBoxes(Wayfare.Engine.Scene.Transform at, List<(Vector3, Vector3, Color)> boxes)
    {
        if (at.Owner.GetComponent<MeshRenderer>() is { Mesh: { } mesh } renderer)
        {
            var low = new Vector3(float.MaxValue);
            var high = new Vector3(float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = mesh.Size * 0.5f * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
                var world = at.TransformPoint(local);
                low = Vector3.Min(low, world);
                high = Vector3.Max(high, world);
            }
            var centre = (low + high) / 2f;
            var c = renderer.Material.Color;
            boxes.Add((new Vector3(centre.X, centre.Y, -centre.Z), high - low, new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255)));
        }
        for (var i = 0; i < at.ChildCount; i++)
        {
            AddBoxes(at.GetChild(i), boxes);
        }
    }

    /// <summary>Milliseconds from starting the child to its "first-frame" line; the child is waited for before the next one starts.</summary>
    private static double TimeToFirstFrame(string mode)
    {
        var clock = Stopwatch.StartNew();
        double? firstFrame = null;
        foreach (var line in ChildLines(mode))
        {
            if (line == "first-frame" && firstFrame is null)
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
            }
        }
        return firstFrame ?? throw new InvalidOperationException($"{mode} showed no frame");
    }

    internal static List<string> Child(string mode, params string[] args) => ChildLines(mode, args).ToList();

    /// <summary>The child's output lines as they come; the sequence ends once the child has exited.</summary>
    private static IEnumerable<string> ChildLines(string mode, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(WindowBenchmarks).Assembly.Location);
        }
        start.ArgumentList.Add(ChildFlag);
        start.ArgumentList.Add(mode);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            yield return line;
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{mode} exited with {process.ExitCode} (run the benchmark under xvfb-run or on a desktop)");
        }
    }

    internal static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
