using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Wayfare.Desktop.Hosting;
using Wayfare.Desktop.Rendering;
using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Rendering;
using Wayfare.Frontend;
using Wayfare.Scenes;
using Wayfare.Services;
using EngineCamera = Wayfare.Engine.Rendering.Camera;

namespace Wayfare.Bench;

/// <summary>
/// level-render-ratio NAME (level1-render-ratio: Level1's): the median frame time of a level in the
/// game's window (the level as it opens: the bus at its start behind the objective dialog, the
/// whole interface drawn) over a bare raylib loop drawing the same meshes — every mesh renderer
/// that is on, with its colour, each mesh uploaded once — from the same camera. Goal: at most 0.5.
/// level-fps NAME: the same level's frames a second in the game's window at the low and at the high
/// quality setting (goals 60 and 30 without a graphics card). Run them under xvfb-run or on a desktop.
/// </summary>
internal static class LevelRenderBenchmark
{
    public const string OursMode = "level-render-ours";
    public const string BareMode = "level-render-bare";
    public const string LowMode = "level-frame-low";
    public const string HighMode = "level-frame-high";
    private const int FpsRounds = 3;
    private const int SettleFrames = 60;
    // Under a software rasteriser a frame of the level takes 50-100 ms: these keep a round under a minute.
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 120;

    public static void RenderRatio(BenchmarkReport report, string level) =>
        WindowBenchmarks.Compare(report, level.ToLowerInvariant() + "-render", side => FrameMs(side.EndsWith("-ours", StringComparison.Ordinal) ? OursMode : BareMode, level));

    public static void FramesPerSecond(BenchmarkReport report, string level)
    {
        var prefix = level.ToLowerInvariant();
        var (low, high) = LowThenHigh(level, FpsRounds);
        report.Figure(prefix + "-frame-low", WindowBenchmarks.Median(low), "ms");
        report.Figure(prefix + "-frame-high", WindowBenchmarks.Median(high), "ms");
        report.Figure(prefix + "-fps-low", 1000.0 / WindowBenchmarks.Median(low), "fps");
        report.Figure(prefix + "-fps-high", 1000.0 / WindowBenchmarks.Median(high), "fps");
    }

    /// <summary>The level's median frame at the low and at the high quality setting, each in its own child process, low then high, round after round.</summary>
    public static (List<double> Low, List<double> High) LowThenHigh(string level, int rounds)
    {
        var low = new List<double>();
        var high = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            low.Add(FrameMs(LowMode, level));
            high.Add(FrameMs(HighMode, level));
        }
        return (low, high);
    }

    /// <summary>A child process's median frame time in one of this benchmark's modes.</summary>
    public static double FrameMs(string mode, string level) => double.Parse(WindowBenchmarks.Child(mode, level).Last(), CultureInfo.InvariantCulture);

    /// <summary>The child side of a mode: the median frame time.</summary>
    public static double ChildFrameMs(string mode, string level) => mode switch
    {
        OursMode => OursFrameMs(level),
        BareMode => BareFrameMs(level),
        LowMode => OursFrameMs(level, QualityLevel.Low),
        _ => OursFrameMs(level, QualityLevel.High),
    };

    /// <summary>The game's window on a level, drawn at a quality level (high: everything, as the game opens by default).</summary>
    private static double OursFrameMs(string level, QualityLevel quality = QualityLevel.High)
    {
        var runtime = new Runtime(GameSetup.Catalog(), new Log(sink: null));
        VideoAds.Attach(runtime);
        var settings = new QualitySettings();
        settings.SetAll(quality);
        SettingsApplier.ApplyQuality(runtime.Quality, settings);
        using var host = DesktopHost.Open(runtime) ?? throw new InvalidOperationException("no display");
        runtime.LoadSceneNow(level);
        for (var i = 0; i < SettleFrames; i++)
        {
            host.Step();
        }
        var times = new List<double>();
        for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            if (i >= WarmUpFrames)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        runtime.Shutdown();
        return WindowBenchmarks.Median(times);
    }

    /// <summary>A plain raylib window drawing the level's meshes as the level shows them once settled.</summary>
    private static unsafe double BareFrameMs(string level)
    {
        var host = new HeadlessHost(GameSetup.Catalog(), new Log(sink: null));
        VideoAds.Attach(host.Runtime);
        host.Load(level);
        host.Step(SettleFrames);
        var eye = EngineCamera.Drawing(host.Runtime)!;
        var t = eye.Transform;
        var camera = new Camera3D(WorldAxes.ToRaylib(t.Position), WorldAxes.ToRaylib(t.Position + t.Forward), WorldAxes.ToRaylib(t.Up), eye.FieldOfView, CameraProjection.Perspective);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, "bare");
        using var meshes = new MeshCache();
        var draws = new List<(Raylib_cs.Mesh Mesh, Matrix4x4 World, Color Color)>();
        foreach (var component in host.Runtime.AllComponents)
        {
            if (component is MeshRenderer { Mesh: not null } renderer && renderer.IsActiveAndEnabled)
            {
                draws.Add((meshes.Get(renderer.Mesh), WorldAxes.ToRaylib(TransformMatrix.World(renderer.Transform)), Colors.ToRaylib(renderer.Material.Color)));
            }
        }
        var material = Raylib.LoadMaterialDefault();
        var times = new List<double>();
        for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, world, color) in draws)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                Raylib.DrawMesh(mesh, material, world);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (i >= WarmUpFrames)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        meshes.Clear();
        Raylib.CloseWindow();
        return WindowBenchmarks.Median(times);
    }
}
