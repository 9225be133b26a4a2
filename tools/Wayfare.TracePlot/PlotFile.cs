using ScottPlot;

namespace Wayfare.TracePlot;

/// <summary>Saves a plot as a 1200 × 500 PNG, making its folder first.</summary>
public static class PlotFile
{
    public static void Save(Plot plot, string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        plot.SavePng(file, 1200, 500);
    }
}
