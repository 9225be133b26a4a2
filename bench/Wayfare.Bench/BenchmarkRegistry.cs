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
            ["level1-speed"] = Level1RunBenchmark.RunSpeed,
            ["level1-alloc"] = Level1RunBenchmark.RunAlloc,
            ["level1-render-ratio"] = Level1RenderBenchmark.RenderRatio,
            ["level3-speed"] = Level3Benchmark.Speed,
            ["level3-alloc"] = Level3Benchmark.Alloc,
            ["render-ratio"] = WindowBenchmarks.RenderRatio,
            ["startup-ratio"] = WindowBenchmarks.StartupRatio,
            ["quality-ratio"] = QualityRatioBenchmark.Run,
        };
}
