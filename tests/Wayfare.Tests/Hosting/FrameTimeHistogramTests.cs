/*
 * Compares the histogram's percentiles with exact ones taken from the sorted samples, allowing one
 * percent either way. The other tests check that recording allocates nothing and how empty, NaN,
 * zero and huge input is treated.
 */
using Wayfare.Hosting;

namespace Wayfare.Tests.Hosting;

public class FrameTimeHistogramTests
{
    /// <summary>Frame-time shapes a run shows: steady, a long tail of hitches, and a spread over four orders of magnitude.</summary>
    public static TheoryData<string> Shapes => new() { "steady", "hitches", "wide" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PercentilesAreWithinOnePercentOfTheExactOnes(string shape)
    {
        // The fixed seed gives the same samples on each run, so a failure can be repeated.
        var random = new Random(7);
        // About one "hitches" sample in a hundred lies between 40 and 240, the others between 1.5
        // and 2.5. The last shape draws an exponent from -2 to 2, so its values run from 0.01 to
        // 100.
        var samples = Enumerable.Range(0, 50_000).Select(_ => shape switch
        {
            "steady" => 2.0 + random.NextDouble() * 0.05,
            "hitches" => random.Next(100) == 0 ? 40 + random.NextDouble() * 200 : 1.5 + random.NextDouble(),
            _ => Math.Pow(10, random.NextDouble() * 4 - 2),
        }).ToArray();
        var histogram = new FrameTimeHistogram();
        foreach (var sample in samples)
        {
            histogram.Record(sample);
        }
        var sorted = samples.Order().ToArray();
        foreach (var fraction in new[] { 0.0, 0.5, 0.9, 0.99, 0.999, 1.0 })
        {
            // The nearest-rank rule: 0.5 of 50,000 samples is rank 25,000, index 24,999. Fraction
            // 0 would give index -1, which the clamp lifts to 0.
            var exact = sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
            Assert.InRange(histogram.Percentile(fraction)!.Value, exact * 0.99, exact * 1.01);
        }
    }

    [Fact]
    public void RecordingAMillionFramesTakesNoMemory()
    {
        var histogram = new FrameTimeHistogram();
        // Recorded before the measurement, so one-time costs of the first call are not counted.
        histogram.Record(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1_000_000; i++)
        {
            histogram.Record(0.5 + (i % 1000) * 0.01);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(1_000_001, histogram.Count);
    }

    [Fact]
    public void AnEmptyRunHasNoPercentilesAndOddTimesAreKeptInRange()
    {
        var histogram = new FrameTimeHistogram();
        Assert.Null(histogram.Percentile(0.5));
        histogram.Record(double.NaN);
        histogram.Record(0);
        histogram.Record(1e9);
        // NaN is dropped, while 0 and 1e9 both count.
        Assert.Equal(2, histogram.Count);
        // With two samples the median is the lower one, here the zero.
        Assert.InRange(histogram.Percentile(0.5)!.Value, 0, 0.001);
        Assert.Equal(1e9, histogram.Percentile(1.0));
    }
}
