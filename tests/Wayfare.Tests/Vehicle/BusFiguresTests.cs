/*
 * Checks the performance figures of the buses three ways: against what they measure on the proving
 * ground, against the next cheaper bus, and as the bars the garage draws. The first two read one
 * shared set of measurements, while the garage test runs the selection scene and works only with
 * the catalogue's figures and the screen.
 */
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Scenes;
using Wayfare.Scenes.Prefabs;
using Wayfare.Testing;
using Wayfare.Tests.Frontend;

namespace Wayfare.Tests.Vehicle;

/// <summary>
/// The four buses on the proving ground: the figures the garage shows are the ones the buses
/// drive to, every bus handles as a bus does, and each dearer bus is clearly the better one.
/// </summary>
public sealed class BusFiguresTests
{
    /// <summary>
    /// Measured on first use and then kept, so the theory cases do not repeat the runs. Entries
    /// follow catalogue order, and the tests index them by garage number minus one, so the
    /// catalogue must list the buses in that order from 1.
    /// </summary>
    private static readonly Lazy<BusFigures[]> Measured = new(() => [.. BusCatalog.All.Select(bus => BusProvingGround.Measure(bus.GarageNumber))]);

    public static TheoryData<int> Buses() => new(BusCatalog.All.Select(bus => bus.GarageNumber));

    [Theory]
    [MemberData(nameof(Buses))]
    public void TheGarageShowsWhatTheBusDoesOnTheProvingGroundWithinTheRangesOfABus(int bus)
    {
        var measured = Measured.Value[bus - 1];
        var shown = BusCatalog.ForGarageNumber(bus).Figures;

        // The catalogue figures are fixed values, so a change to a bus's handling beyond these
        // tolerances needs them updated too.
        Assert.Equal(shown.ZeroTo50Seconds, measured.ZeroTo50Seconds, 0.1f);
        Assert.Equal(shown.TopSpeedKmh, measured.TopSpeedKmh, 0.5f);
        Assert.Equal(shown.BrakingMetres, measured.BrakingMetres, 0.3f);
        Assert.Equal(shown.GripG, measured.GripG, 0.02f);
        Assert.InRange(measured.ZeroTo50Seconds, 6f, 15f);
        Assert.InRange(measured.TopSpeedKmh, 80f, 110f);
        Assert.InRange(measured.BrakingMetres, 12f, 30f);
        Assert.InRange(measured.GripG, 0.6f, 1.1f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachDearerBusIsClearlyBetterInAtLeastTwoWays(int bus)
    {
        var better = Measured.Value[bus - 1];
        // Only neighbours are compared: bus 3 reads index 2 against index 1, which is bus 2.
        var cheaper = Measured.Value[bus - 2];
        // 3 % is more than a run's own spread and as much as a player notices.
        var ways = new[]
        {
            ("0–50 km/h", better.ZeroTo50Seconds <= cheaper.ZeroTo50Seconds * 0.97f),
            ("top speed", better.TopSpeedKmh >= cheaper.TopSpeedKmh * 1.03f),
            ("braking", better.BrakingMetres <= cheaper.BrakingMetres * 0.97f),
            ("grip", better.GripG >= cheaper.GripG * 1.03f),
        };

        // Time and braking distance must fall, speed and grip must rise: from 10 s to 50 km/h, the
        // dearer bus needs 9.7 s or less.
        Assert.True(ways.Count(way => way.Item2) >= 2, $"bus {bus} beats bus {bus - 1} only in {string.Join(", ", ways.Where(w => w.Item2).Select(w => w.Item1))}");
    }

    [Fact]
    public void TheGarageDrawsTheBusOnTheTurntableAsFourBarsFullerForTheDearerBus()
    {
        var host = FrontEndHost.Start(BusSelectionScene.Name, levels: 1);
        float[] Bars() => [.. BusFigures.BarNames.Select(name => host.Object($"Canvas/Figures/{name}Bar/Fill").GetComponent<UIImage>()!.FillAmount)];
        var first = Bars();
        // Confirms that the garage opens on bus 1, so the first bars are its own.
        Assert.Equal("83 km/h", host.Text("Canvas/Figures/SpeedValue"));
        // One click per remaining bus, each followed by a step so the screen is redrawn before the
        // next.
        for (var bus = 2; bus <= BusCatalog.Count; bus++)
        {
            host.Click("Canvas/RightButton");
            host.Step();
        }
        var last = Bars();

        Assert.All(first.Zip(last), pair => Assert.True(pair.Second > pair.First, $"bus 4's bar {pair.Second:0.00} is not fuller than bus 1's {pair.First:0.00}"));
        Assert.Equal(BusCatalog.ForGarageNumber(4).Figures.Text(1), host.Text("Canvas/Figures/AccelerationValue"));
    }
}
