using Wayfare.Scenes.Prefabs;
using Wayfare.Testing;

namespace Wayfare.Bench;

/// <summary>
/// bus-figures: the four buses on the proving ground (full pedal from a standstill, full brake
/// from 50 km/h, the 30 m skid pad), each figure read from the run's trace: the README's garage
/// table, then each figure as a line. With WAYFARE_BUS_TRACES=DIR the traces are kept there.
/// </summary>
internal static class BusFiguresBenchmark
{
    public static void Run(BenchmarkReport report)
    {
        var folder = Environment.GetEnvironmentVariable("WAYFARE_BUS_TRACES");
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        var figures = Enumerable.Range(1, BusCatalog.Count).Select(bus => BusProvingGround.Measure(bus, folder)).ToList();
        Console.WriteLine("| bus | 0–50 km/h | top speed | braking from 50 km/h | grip (skid pad) |");
        Console.WriteLine("|---|---|---|---|---|");
        figures.ForEach(bus => Console.WriteLine(bus.ToString()));
        foreach (var bus in figures)
        {
            report.Figure($"bus{bus.Bus}-0-50", bus.ZeroTo50, "s");
            report.Figure($"bus{bus.Bus}-top-speed", bus.TopSpeedKmh, "km/h");
            report.Figure($"bus{bus.Bus}-braking", bus.BrakingMetres, "m");
            report.Figure($"bus{bus.Bus}-grip", bus.GripG, "g");
        }
    }
}
