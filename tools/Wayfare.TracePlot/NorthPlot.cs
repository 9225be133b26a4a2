using ScottPlot;

namespace Wayfare.TracePlot;

/// <summary>How far north (z, m) the bus stands over the game time (s), one line, saved as a PNG.</summary>
public static class NorthPlot
{
    public static void Save(IReadOnlyList<TraceSample> samples, string file, string title)
    {
        var plot = new Plot();
        var line = plot.Add.ScatterLine(samples.Select(s => s.Time).ToArray(), samples.Select(s => s.North).ToArray());
        line.LineWidth = 2;
        plot.Title(title);
        plot.XLabel("game time (s)");
        plot.YLabel("north, z (m)");
        PlotFile.Save(plot, file);
    }
}
