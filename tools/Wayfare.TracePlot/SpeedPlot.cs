/*
 * Draws a trace's speed against the distance driven and hands the plot to PlotFile; it needs at
 * least one sample.
 */
using ScottPlot;

namespace Wayfare.TracePlot;

/// <summary>Speed (km/h) over distance driven (m), one line, saved as a PNG.</summary>
public static class SpeedPlot
{
    public static void Save(IReadOnlyList<TraceSample> samples, string file, string title)
    {
        var plot = new Plot();
        var distances = samples.Select(sample => sample.DistanceMeters).ToArray();
        var speeds = samples.Select(sample => sample.SpeedKmh).ToArray();
        var line = plot.Add.ScatterLine(distances, speeds);
        line.LineWidth = 2;
        plot.Title(title);
        plot.XLabel("distance driven (m)");
        plot.YLabel("speed (km/h)");
        // Rounds the top up to a ten with at least 5 km/h to spare: 83 gives 90, 87 gives 100.
        plot.Axes.SetLimitsY(Math.Min(0, speeds.Min()), Math.Ceiling(speeds.Max() / 10 + 0.5) * 10);
        plot.Axes.SetLimitsX(0, distances[^1]);
        PlotFile.Save(plot, file);
    }
}
