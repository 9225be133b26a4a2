using System.Globalization;

namespace Wayfare.TracePlot;

/// <summary>One physics step of a trace, with the distance driven up to it and how far north (z) the bus stands.</summary>
public readonly record struct TraceSample(double Time, double DistanceMeters, double SpeedKmh, double North);

/// <summary>Reads the game's --trace CSV (its header names the columns).</summary>
public static class TraceFile
{
    public static List<TraceSample> Read(string file)
    {
        using var reader = new StreamReader(file);
        var header = (reader.ReadLine() ?? throw new FormatException("the file is empty")).Split(',');
        var time = Column(header, "time");
        var speed = Column(header, "speedKmh");
        var north = Column(header, "z");
        var samples = new List<TraceSample>();
        var distance = 0.0;
        double? lastTime = null;
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            // Scene names never hold commas, so a plain split finds the columns.
            var cells = line.Split(',');
            var t = double.Parse(cells[time], CultureInfo.InvariantCulture);
            var kmh = double.Parse(cells[speed], CultureInfo.InvariantCulture);
            if (lastTime is { } before && t > before)
            {
                distance += Math.Abs(kmh) / 3.6 * (t - before);
            }
            lastTime = t;
            samples.Add(new TraceSample(t, distance, kmh, double.Parse(cells[north], CultureInfo.InvariantCulture)));
        }
        return samples;
    }

    private static int Column(string[] header, string name)
    {
        var index = Array.IndexOf(header, name);
        return index >= 0 ? index : throw new FormatException($"no '{name}' column in the header");
    }
}
