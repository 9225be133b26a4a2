namespace Wayfare.Bench;

/// <summary>Every benchmark by the name it is run with; adding one is one line here.</summary>
internal static class BenchmarkRegistry
{
    public static readonly IReadOnlyDictionary<string, Action<BenchmarkReport>> All =
        new Dictionary<string, Action<BenchmarkReport>>(StringComparer.Ordinal)
        {
            ["prefs-set"] = PrefsSetBenchmark.Run,
            ["idle-frame"] = IdleFrameBenchmark.Run,
            ["physics-step"] = PhysicsStepBenchmark.Run,
            ["scene-switch"] = SceneSwitchBenchmark.Run,
            ["loop-wall"] = LoopWallBenchmark.Run,
            ["soak"] = SoakBenchmark.Run,
            ["ui-frame"] = UiFrameBenchmark.Run,
            ["vehicle-100s"] = VehicleLoopBenchmark.Run,
            // The names from before the level benchmarks took a level's name.
            ["level1-speed"] = report => LevelRunBenchmark.Speed(report, "Level1"),
            ["level1-alloc"] = report => LevelRunBenchmark.Alloc(report, "Level1"),
            ["level3-speed"] = report => LevelRunBenchmark.Speed(report, "Level3"),
            ["level3-alloc"] = report => LevelRunBenchmark.Alloc(report, "Level3"),
            ["level1-render-ratio"] = report => LevelRenderBenchmark.RenderRatio(report, "Level1"),
            ["render-ratio"] = WindowBenchmarks.RenderRatio,
            ["startup-ratio"] = WindowBenchmarks.StartupRatio,
            ["quality-ratio"] = QualityRatioBenchmark.Run,
            ["tile-move"] = TileMoveBenchmark.Run,
            ["stream-frame"] = StreamFrameBenchmark.Run,
        };

    /// <summary>The benchmarks of one level, run as <c>NAME LEVEL</c> (a scene name of the level catalog).</summary>
    public static readonly IReadOnlyDictionary<string, Action<BenchmarkReport, string>> PerLevel =
        new Dictionary<string, Action<BenchmarkReport, string>>(StringComparer.Ordinal)
        {
            ["level-speed"] = LevelRunBenchmark.Speed,
            ["level-alloc"] = LevelRunBenchmark.Alloc,
            ["level-render-ratio"] = LevelRenderBenchmark.RenderRatio,
            ["level-fps"] = LevelRenderBenchmark.FramesPerSecond,
            ["camera-clear"] = CameraClearBenchmark.Run,
        };
}
