using System.Globalization;
using Wayfare.Frontend;

namespace Wayfare.Bench;

/// <summary>
/// quality-ratio: the median frame of "Level1" in the game's window (as it opens: the bus at the
/// stop behind its objective dialog) at the high quality setting over the same at low. Each side
/// runs in its own child process, low then high, for several rounds; the ratio is the median of
/// the rounds' own ratios. Run it under xvfb-run at 1280×720 (or on a desktop).
/// </summary>
internal static class QualityRatioBenchmark
{
    public const string LowMode = "quality-low";
    public const string HighMode = "quality-high";
    private const int Rounds = 3;

    public static void Run(BenchmarkReport report)
    {
        var low = new List<double>();
        var high = new List<double>();
        var ratios = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            low.Add(Measure(LowMode));
            high.Add(Measure(HighMode));
            ratios.Add(high[^1] / low[^1]);
        }
        report.Figure("quality-low", WindowBenchmarks.Median(low), "ms");
        report.Figure("quality-high", WindowBenchmarks.Median(high), "ms");
        report.Figure("quality-ratio", WindowBenchmarks.Median(ratios), "x");
    }

    public static double ChildFrameMs(string mode) => Level1RenderBenchmark.OursFrameMs(mode == LowMode ? QualityLevel.Low : QualityLevel.High);

    private static double Measure(string mode) => double.Parse(WindowBenchmarks.Child(mode).Last(), CultureInfo.InvariantCulture);
}
