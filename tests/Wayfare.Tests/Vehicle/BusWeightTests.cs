/*
 * Measures each bus on a flat strip built just for these tests, without a level or its rules. Yard
 * makes a fresh host and a bus at rest, PullAway brings it to a speed and lets go of the throttle,
 * and each test then times or compares what follows.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Vehicle;

/// <summary>Each of the four buses on a long flat yard: how it pulls away, coasts and stops on the handbrake.</summary>
public sealed class BusWeightTests
{
    private const float KmhPerMs = 3.6f;

    private static (HeadlessHost Host, VehicleController Bus) Yard(int garageNumber)
    {
        // Filled in by the scene's build callback, so it is null until the scene has been loaded.
        VehicleController? bus = null;
        var catalog = new SceneCatalog().Add("Yard", b =>
        {
            var ground = b.Object("Ground");
            // Half the box's 1 m thickness below zero puts the surface at height 0, and the strip
            // reaches from Z -100 to 900, leaving the long side ahead of the bus.
            ground.Transform.Position = new Vector3(0f, -0.5f, 400f);
            Solids.Box(ground, new Vector3(60f, 1f, 1000f));
            bus = BusPrefab.Build(b, garageNumber, b.Object("Cars")).GetComponent<VehicleController>();
        });
        var host = new HeadlessHost(catalog);
        host.Load("Yard");
        host.StepSeconds(1);
        return (host, bus!);
    }

    /// <summary>Full throttle from a standstill until the bus passes a speed; the seconds it took.</summary>
    private static double PullAway(HeadlessHost host, VehicleController bus, float kmh)
    {
        bus.Throttle = 1f;
        var start = host.Runtime.Clock.FrameTime;
        Assert.True(host.RunUntil(() => bus.ForwardSpeed * KmhPerMs >= kmh, 60), $"never reached {kmh} km/h");
        // The bus is still rolling when this returns, which the coasting and handbrake tests rely
        // on.
        bus.Throttle = 0f;
        return host.Runtime.Clock.FrameTime - start;
    }

    private static readonly int[] GarageNumbers = [1, 2, 3, 4];

    public static TheoryData<int> Buses() => new(GarageNumbers);

    [Theory]
    [MemberData(nameof(Buses))]
    public void LiftingOffAt50TheBusSlowsAsABusDoes(int garageNumber)
    {
        var (host, bus) = Yard(garageNumber);
        PullAway(host, bus, 50f);
        var before = bus.ForwardSpeed * KmhPerMs;
        host.StepSeconds(2);
        // Average loss over the two seconds: from 50 to 44 km/h is 3 km/h per second.
        var lostPerSecond = (before - (bus.ForwardSpeed * KmhPerMs)) / 2f;

        Assert.InRange(lostPerSecond, 2f, 4f);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void TheHandbrakeStopsTheBusFrom30WithinThreeSeconds(int garageNumber)
    {
        var (host, bus) = Yard(garageNumber);
        PullAway(host, bus, 30f);
        bus.Handbrake = 1f;
        var start = host.Runtime.Clock.FrameTime;
        // The limit is longer than the three seconds allowed, so a slow stop fails below with its
        // actual time.
        Assert.True(host.RunUntil(() => bus.ForwardSpeed < 0.3f, 10));

        Assert.True(host.Runtime.Clock.FrameTime - start <= 3.0, $"{host.Runtime.Clock.FrameTime - start:0.0} s to stop");
    }

    [Fact]
    public void TheBusesKeepTheirOrderOfPerformance()
    {
        var times = GarageNumbers.Select(n =>
        {
            var (host, bus) = Yard(n);
            return PullAway(host, bus, 50f);
        }).ToArray();

        // Times must not rise from bus 1 to bus 4; equal neighbours would still pass, since the
        // sort keeps their order.
        Assert.Equal(times.OrderByDescending(t => t), times);
    }
}
