using Wayfare.Scenes.Levels;

namespace Wayfare.Bench;

/// <summary>
/// Runs one named benchmark: <c>dotnet run -c Release --project bench/Wayfare.Bench -- NAME</c>,
/// or one of a level: <c>-- level-speed Level2</c> (<c>-- level-speed all</c>: every level in one table).
/// Without a known name it lists the names and exits with code 2.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == WindowBenchmarks.ChildFlag)
        {
            return WindowBenchmarks.RunChild(args[1], args[2..]);
        }
        if (args is ["level-speed", "all"])
        {
            LevelSpeedTable.Run(new BenchmarkReport(Console.Out));
            return 0;
        }
        if (args.Length == 2 && BenchmarkRegistry.PerLevel.TryGetValue(args[0], out var runLevel) && LevelCatalog.Find(args[1]) is not null)
        {
            runLevel(new BenchmarkReport(Console.Out), args[1]);
            return 0;
        }
        if (args.Length != 1 || !BenchmarkRegistry.All.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("usage: Wayfare.Bench NAME, or Wayfare.Bench LEVEL-BENCHMARK LEVEL");
            Console.Error.WriteLine("benchmarks: " + string.Join(", ", BenchmarkRegistry.All.Keys.Order(StringComparer.Ordinal)));
            Console.Error.WriteLine("level benchmarks: " + string.Join(", ", BenchmarkRegistry.PerLevel.Keys.Order(StringComparer.Ordinal)));
            Console.Error.WriteLine("levels: " + string.Join(", ", LevelCatalog.All.Select(level => level.Name)) + " (level-speed also takes all)");
            return 2;
        }
        run(new BenchmarkReport(Console.Out));
        return 0;
    }
}
