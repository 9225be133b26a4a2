using System.Globalization;

namespace Wayfare.Bench;

/// <summary>
/// Prints a benchmark's figures, one line each: <c>NAME: VALUE UNIT</c>, allocation figures as
/// <c>NAME-alloc: VALUE bytes</c>. Benchmarks print their headline figure last.
/// </summary>
internal sealed class BenchmarkReport(TextWriter output)
{
    public void Figure(string name, double value, string unit) =>
        output.WriteLine($"{name}: {Format(value)} {unit}");

    public void Allocation(string name, double bytes) => Figure(name + "-alloc", bytes, "bytes");

    private static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
