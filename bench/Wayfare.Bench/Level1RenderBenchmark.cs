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
using Wayfare.Scenes.Levels.Level1;

namespace Wayfare.Bench;

/// <summary>
/// level1-render-ratio: the median frame time of "Level1" in the game's window (the level as it
/// opens: the bus at the stop behind its objective dialog, the whole interface drawn) over a bare
/// raylib loop drawing the same meshes — every mesh renderer that is on, with its colour, each
/// mesh uploaded once — from the same camera. Run it under xvfb-run or on a desktop.
/// </summary>
internal static class Level1RenderBenchmark
{
    public const string OursMode = "level1-render-ours";
    public const string BareMode = "level1-render-bare";
    private const int SettleFrames = 60;
    // Under a software rasteriser a frame of the level takes 50-100 ms: these keep a round under a minute.
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 120;

    public static void RenderRatio(BenchmarkReport report) =>
        WindowBenchmarks.Compare(report, "level1-render", mode => double.Parse(WindowBenchmarks.Child(mode).Last(), CultureInfo.InvariantCulture));

    /// <summary>The game's window on Level1, drawn at a quality level (high: everything, as the game opens by default).</summary>
    public static double OursFrameMs(QualityLevel quality = QualityLevel.High)
    {
        var runtime = new Runtime(GameSetup.Catalog(), new Log(sink: null));
        VideoAds.Attach(runtime);
        var settings = new QualitySettings();
        settings.SetAll(quality);
        SettingsApplier.ApplyQuality(runtime.Quality, settings);
        using var host = DesktopHost.Open(runtime) ?? throw new InvalidOperationException("no display");
        runtime.LoadSceneNow(Level1Scene.Definition.Name);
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
    public static unsafe double BareFrameMs()
    {
        var host = new HeadlessHost(GameSetup.Catalog(), new Log(sink: null));
        VideoAds.Attach(host.Runtime);
        host.Load(Level1Scene.Definition.Name);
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
