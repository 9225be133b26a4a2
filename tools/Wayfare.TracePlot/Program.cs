using System.Globalization;

namespace Wayfare.TracePlot;

/// <summary>
/// Draws a --trace file's speed over the distance driven as a PNG:
/// <c>dotnet run --project tools/Wayfare.TracePlot -- TRACE.csv PLOT.png [TITLE]</c>; with
/// <c>--north</c> first, how far north (z) the bus stands over the game time instead (a rewind
/// shows as the bus running back).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var north = args.Length > 0 && args[0] == "--north";
        if (north)
        {
            args = args[1..];
        }
        if (args.Length is < 2 or > 3)
        {
            Console.Error.WriteLine("usage: Wayfare.TracePlot [--north] TRACE.csv PLOT.png [TITLE]");
            return 2;
        }
        List<TraceSample> samples;
        try
        {
            samples = TraceFile.Read(args[0]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"Wayfare.TracePlot: {args[0]}: {e.Message}");
            return 2;
        }
        if (samples.Count < 2)
        {
            Console.Error.WriteLine($"Wayfare.TracePlot: {args[0]}: fewer than two steps to draw");
            return 2;
        }
        var title = args.Length == 3 ? args[2] : Path.GetFileNameWithoutExtension(args[0]);
        if (north)
        {
            NorthPlot.Save(samples, args[1], title);
        }
        else
        {
            SpeedPlot.Save(samples, args[1], title);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{args[1]}: {samples.Count} steps, {samples[^1].DistanceMeters:0} m"));
        return 0;
    }
}
