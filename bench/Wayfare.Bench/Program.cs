namespace Wayfare.Bench;

/// <summary>
/// Runs one named benchmark: <c>dotnet run -c Release --project bench/Wayfare.Bench -- NAME</c>.
/// Without a known name it lists the names and exits with code 2.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == WindowBenchmarks.ChildFlag)
        {
            return WindowBenchmarks.RunChild(args[1]);
        }
        if (args.Length != 1 || !BenchmarkRegistry.All.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("usage: Wayfare.Bench NAME");
            Console.Error.WriteLine("benchmarks: " + string.Join(", ", BenchmarkRegistry.All.Keys.Order(StringComparer.Ordinal)));
            return 2;
        }
        run(new BenchmarkReport(Console.Out));
        return 0;
    }
}
