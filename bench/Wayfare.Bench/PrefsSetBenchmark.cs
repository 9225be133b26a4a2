using Wayfare.Engine.Persistence;
using Wayfare.Play;

namespace Wayfare.Bench;

/// <summary>
/// prefs-set: one SetFloat of a key that already exists, as the vehicle does with "BusSpeed"
/// every physics step. Goal: at most 100 ns and 0 bytes per call.
/// </summary>
internal static class PrefsSetBenchmark
{
    private const int CallsPerRound = 2_000_000;

    public static void Run(BenchmarkReport report)
    {
        var store = PrefsStore.CreateInMemory();
        PrefsKeys.RegisterMemoryOnly(store);
        store.SetFloat(PrefsKeys.BusSpeed, 0f);
        var result = LoopMeasurement.Measure(
            calls =>
            {
                // A new value each call, so the store really replaces it.
                for (var i = 0; i < calls; i++)
                {
                    store.SetFloat(PrefsKeys.BusSpeed, i);
                }
            },
            CallsPerRound);
        report.Allocation("prefs-set", result.BytesPerCall);
        report.Figure("prefs-set", result.NanosecondsPerCall, "ns");
    }
}
