using System.Globalization;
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
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("| bus | 0–50 km/h | top speed | braking from 50 km/h | grip (skid pad) |");
        Console.WriteLine("|---|---|---|---|---|");
        for (var i = 0; i < figures.Count; i++)
        {
            var bus = figures[i];
            Console.WriteLine(string.Create(c, $"| {i + 1} {BusCatalog.All[i].Name} | {bus.ZeroTo50Seconds:0.00} s | {bus.TopSpeedKmh:0.0} km/h | {bus.BrakingMetres:0.0} m | {bus.GripG:0.00} g |"));
        }
        for (var i = 0; i < figures.Count; i++)
        {
            report.Figure($"bus{i + 1}-0-50", figures[i].ZeroTo50Seconds, "s");
            report.Figure($"bus{i + 1}-top-speed", figures[i].TopSpeedKmh, "km/h");
            report.Figure($"bus{i + 1}-braking", figures[i].BrakingMetres, "m");
            report.Figure($"bus{i + 1}-grip", figures[i].GripG, "g");
        }
    }
}
