/*
 * Runs the game with a trace and a report and checks that the two tell the same story. For a
 * driven level, the speeds in the trace are summed to a distance, which has to match both the
 * report and the positions of the bus. For a menu run there is no bus, so the trace holds only its
 * header and the report nulls.
 */
using System.Globalization;
using System.Text.Json;
using Wayfare.Hosting;
using Wayfare.Testing;

namespace Wayfare.Tests.Hosting;

public class TraceTests
{
    [Fact]
    public void TheTraceHasALinePerPhysicsStepOfTheDrivenBusAndTheReportAgreesWithIt()
    {
        var folder = GameProcess.TempFolder();
        // The test does not create the "trace" subfolder, so the run has to.
        var traceFile = Path.Combine(folder, "trace", "t.csv");
        var reportFile = Path.Combine(folder, "r.json");

        var (exit, _, errors) = GameProcess.Run("--headless", "--scene", "Level1", "--autopilot", "--seconds", "20", "--no-ads",
            "--data-dir", Path.Combine(folder, "data"), "--trace", traceFile, "--report", reportFile);

        Assert.True(exit == 0, errors);
        var lines = File.ReadAllLines(traceFile);
        Assert.Equal(RunTrace.Header, lines[0]);
        var header = lines[0].Split(',');
        var rows = lines.Skip(1).Select(line => line.Split(',')).ToArray();
        // Checked before any cell is read, since Cell relies on a row having the same columns as
        // the header.
        Assert.All(rows, row => Assert.Equal(header.Length, row.Length));
        // Finds a column by its name, so the order of columns does not matter. An unknown name
        // gives index -1 and throws.
        double Cell(string[] row, string column) => double.Parse(row[Array.IndexOf(header, column)], CultureInfo.InvariantCulture);

        // One line per step: the times go up by the physics step and cover the run.
        var times = rows.Select(row => Cell(row, "time")).ToArray();
        var step = times[1] - times[0];
        // Pairs each time with the one after it, so a skipped or doubled step shows up as a
        // different gap.
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.Equal(step, pair.Second - pair.First, 4));
        Assert.InRange(times[^1], 19.5, 20.0);
        Assert.All(rows, row => Assert.Equal("Level1", row[Array.IndexOf(header, "scene")]));
        // The bus has to be on the ground in every row, or its speed would not stand for a drive
        // along the road.
        Assert.All(rows, row => Assert.Equal("1", row[Array.IndexOf(header, "grounded")]));

        var speeds = rows.Select(row => Cell(row, "speedKmh")).ToArray();
        // Dividing km/h by 3.6 gives metres per second, so 36 km/h over a step of 0.02 s would add
        // 0.2 m. Abs makes reversing count as distance too.
        var distance = speeds.Sum(kmh => Math.Abs(kmh) / 3.6 * step);
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        var root = report.RootElement;
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.Equal(1, root.GetProperty("bus").GetInt32());
        Assert.Equal(speeds.Max(), root.GetProperty("topSpeedKmh").GetDouble(), 1);
        // One percent is allowed because the sum here is rebuilt from the values printed in the
        // trace.
        Assert.InRange(root.GetProperty("distanceMeters").GetDouble(), distance * 0.99, distance * 1.01);
        // The autopilot pulls away along the route: the bus moved as far as its speeds say.
        var start = rows[0];
        var end = rows[^1];
        // The straight line from the first row to the last, with height left out. It cannot be
        // longer than the path beyond rounding, and the lower limit of 90 % allows for bends in
        // the route.
        var moved = Math.Sqrt(Math.Pow(Cell(end, "x") - Cell(start, "x"), 2) + Math.Pow(Cell(end, "z") - Cell(start, "z"), 2));
        Assert.InRange(moved, distance * 0.9, distance * 1.01);
        Assert.InRange(speeds.Max(), 30, 60);
    }

    [Fact]
    public void AMenuRunHasNoBusToTraceOrReport()
    {
        var folder = GameProcess.TempFolder();
        var traceFile = Path.Combine(folder, "t.csv");
        var reportFile = Path.Combine(folder, "r.json");

        var (exit, _, errors) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", Path.Combine(folder, "data"), "--trace", traceFile, "--report", reportFile);

        Assert.True(exit == 0, errors);
        // The file is still created, with the header as its only line.
        Assert.Equal([RunTrace.Header], File.ReadAllLines(traceFile));
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        foreach (var field in new[] { "level", "bus", "distanceMeters", "topSpeedKmh" })
        {
            // The fields stay in the report as nulls. If one were left out, GetProperty would
            // throw.
            Assert.Equal(JsonValueKind.Null, report.RootElement.GetProperty(field).ValueKind);
        }
    }
}
