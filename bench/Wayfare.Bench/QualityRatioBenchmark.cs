namespace Wayfare.Bench;

/// <summary>
/// quality-ratio: the median frame of "Level1" in the game's window (as it opens: the bus at the
/// stop behind its objective dialog) at the high quality setting over the same at low. Each side
/// runs in its own child process, low then high, for several rounds; the ratio is the median of
/// the rounds' own ratios. Run it under xvfb-run at 1280×720 (or on a desktop).
/// </summary>
internal static class QualityRatioBenchmark
{
    private const string Level = "Level1";
    private const int Rounds = 3;

    public static void Run(BenchmarkReport report)
    {
        var (low, high) = LevelRenderBenchmark.LowThenHigh(Level, Rounds);
        var ratios = high.Zip(low, (h, l) => h / l).ToList();
        report.Figure("quality-low", WindowBenchmarks.Median(low), "ms");
        report.Figure("quality-high", WindowBenchmarks.Median(high), "ms");
        report.Figure("quality-ratio", WindowBenchmarks.Median(ratios), "x");
    }
}
