using System.Diagnostics;

namespace Wayfare.Bench;

/// <summary>Time and managed allocation per call of a measured loop.</summary>
internal readonly record struct LoopResult(double NanosecondsPerCall, double BytesPerCall);

/// <summary>
/// A plain timing loop: the benchmark supplies a method that makes a given number of calls in
/// its own tight loop, so nothing but the call itself is inside the timed region.
/// </summary>
internal static class LoopMeasurement
{
    private const int WarmUpRounds = 10;
    private const int MeasuredRounds = 15;

    /// <summary>
    /// Warms up (so the JIT has finished optimising), then times several rounds of
    /// <paramref name="callsPerRound"/> calls. Time is the median round, which shrugs off a
    /// stray pause from another process; allocation is the total over all measured rounds.
    /// </summary>
    public static LoopResult Measure(Action<int> makeCalls, int callsPerRound)
    {
        for (var round = 0; round < WarmUpRounds; round++)
        {
            makeCalls(callsPerRound);
        }
        var roundTicks = new long[MeasuredRounds];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < MeasuredRounds; round++)
        {
            var start = Stopwatch.GetTimestamp();
            makeCalls(callsPerRound);
            roundTicks[round] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(roundTicks);
        var medianSeconds = (double)roundTicks[MeasuredRounds / 2] / Stopwatch.Frequency;
        return new LoopResult(
            medianSeconds * 1e9 / callsPerRound,
            (double)allocated / ((long)MeasuredRounds * callsPerRound));
    }
}
