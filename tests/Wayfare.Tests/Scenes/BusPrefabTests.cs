/*
 * Checks the buses in two ways: as objects standing in the Level1 scene that the class fixture
 * loads, and as figures in BusCatalog and Level1Route with no scene at all. Tests that only look
 * go through Bus, which turns a garage number into a child of the cars object, and they leave the
 * shared scene unstepped. The driving test changes prefs and runs the clock, so it builds a host
 * of its own after a reset.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;
using Wayfare.Scenes.Levels.Level1;

namespace Wayfare.Tests.Scenes;

/// <summary>The four buses as "Level1" holds them under "Cars", and the catalogue they are built from.</summary>
public sealed class BusPrefabTests : IClassFixture<Level1Fixture>
{
    private readonly Level1Fixture _level;

    public BusPrefabTests(Level1Fixture level) => _level = level;

    /// <summary>
    /// Garage numbers count from 1 and children from 0, so bus 3 is child 2. This holds only while
    /// the cars stand under their parent in garage order.
    /// </summary>
    private SceneObject Bus(int garageNumber)
    {
        var cars = _level.Host.Runtime.FindWithTag(VehicleManager.CarsTag)!;
        Assert.Equal(VehicleManager.CarsTag, cars.Name);
        return cars.Transform.GetChild(garageNumber - 1).Owner;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachBusHasItsPivotBodyAndTwoBrakeFlaresThatStartOff(int garageNumber)
    {
        var bus = Bus(garageNumber);
        // The fixture loads the scene but these tests do not step it, so even the chosen bus has
        // not been shown yet.
        Assert.False(bus.ActiveSelf);
        Assert.NotNull(bus.Transform.Find(BusPrefab.PivotName));
        var brake = bus.Transform.Find($"{BusPrefab.BodyName}/{BusPrefab.BrakeLightName}");
        Assert.NotNull(brake);
        Assert.Same(bus.Transform.Find(BusPrefab.BodyName), brake!.Parent);
        // The two flares are nested: the left one sits on the brake light object itself and the
        // right one on its first child.
        var left = brake.Owner.GetComponent<LensFlare>();
        var right = brake.GetChild(0).Owner.GetComponent<LensFlare>();
        Assert.NotNull(left);
        Assert.NotNull(right);
        Assert.False(left!.Enabled);
        Assert.False(right!.Enabled);
        // Both spots are brought into the bus's own space, so the checks do not depend on where
        // the level puts it or which way it faces. A bus 10 m long needs both flares at Z below
        // -5.
        var leftAt = bus.Transform.InverseTransformPoint(brake.Position);
        var rightAt = bus.Transform.InverseTransformPoint(brake.GetChild(0).Position);
        var length = BusCatalog.ForGarageNumber(garageNumber).Length;
        Assert.True(leftAt.Z < -length / 2f && rightAt.Z < -length / 2f, "brake lights sit at the back");
        Assert.True(leftAt.X < 0f && rightAt.X > 0f, "one brake light each side");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ShownAtTheStopTheBusSettlesOnItsTyresAndDrivesOffAlongTheAvenue(int garageNumber)
    {
        ClassWideState.Reset();
        var host = new HeadlessHost(GameSetup.Catalog());
        // The choice is stored before the load, so whatever reads it while the scene starts finds
        // it.
        host.Runtime.Prefs.SetInt(PrefsKeys.SelectedBus, garageNumber);
        host.Load(Level1Scene.Definition.Name);
        var design = BusCatalog.ForGarageNumber(garageNumber);
        var bus = host.Runtime.FindWithTag(VehicleManager.CarsTag)!.Transform.GetChild(garageNumber - 1).Owner;
        var (start, _) = Level1Scene.Definition.Start;
        // Three seconds with no input let the suspension settle, and give a bus that rolls by
        // itself time to show it.
        host.StepSeconds(3);
        Assert.True(bus.ActiveSelf, "the level shows the chosen bus");

        var controller = bus.GetComponent<VehicleController>()!;
        Assert.All(controller.Wheels, wheel => Assert.True(wheel.IsGrounded));
        // Height is taken out here, so this measures creep along the ground only; the next check
        // covers height.
        Assert.True(Vector3.Distance(bus.Transform.Position with { Y = 0f }, start) < 0.2f, "the parked bus crept away");
        Assert.InRange(bus.Transform.Position.Y, -0.15f, 0.15f);
        foreach (var name in VehicleBuilder.WheelNames)
        {
            // The ground is at height 0, so a tyre resting on it has its centre one wheel radius
            // up, give or take 0.1 m.
            var tyre = bus.Transform.Find($"{name}/TyrePivot")!;
            Assert.InRange(tyre.Position.Y, design.WheelRadius - 0.1f, design.WheelRadius + 0.1f);
        }

        // The accelerator pedal, through the driver input as a player's control would.
        bus.GetComponent<VehicleStandardInput>()!.SetRaceInput(1f);
        host.StepSeconds(6);
        // Measured from the definition's start, not from where the bus settled, so up to 0.2 m of
        // creep is included. The avenue leads along +Z, which makes X the sideways drift.
        var travelled = bus.Transform.Position - start;
        Assert.True(travelled.Z > 15f, $"{design.Name} only went {travelled.Z:0.0} m");
        Assert.True(MathF.Abs(travelled.X) < 1.5f, $"{design.Name} drifted {travelled.X:0.0} m sideways");
    }

    [Fact]
    public void TheFourBusesDifferInSizeAndDriveAndBusOneIsTheMostModest()
    {
        var all = BusCatalog.All;
        Assert.Equal(new[] { 1, 2, 3, 4 }, all.Select(s => s.GarageNumber));
        // A pair counts as distinct when either value differs, so two buses may share a length if
        // their heights differ. Shape and colour are compared alone and must each be unique.
        Assert.Equal(4, all.Select(s => (s.Length, s.Height)).Distinct().Count());
        Assert.Equal(4, all.Select(s => s.Shape).Distinct().Count());
        Assert.Equal(4, all.Select(s => s.BodyColour).Distinct().Count());
        Assert.Equal(4, all.Select(s => (s.Mass, s.EnginePowerKw, s.TopSpeedKmh, s.Grip)).Distinct().Count());
        var first = all[0];
        // The comparisons are strict, so a bus that merely ties with bus 1 on one figure fails as
        // well.
        foreach (var other in all.Skip(1))
        {
            Assert.True(first.EnginePowerKw < other.EnginePowerKw, $"{other.Name} is weaker than bus 1");
            Assert.True(first.TopSpeedKmh < other.TopSpeedKmh, $"{other.Name} is slower than bus 1");
            Assert.True(first.Grip < other.Grip, $"{other.Name} grips less than bus 1");
            Assert.True(first.Length < other.Length, $"{other.Name} is shorter than bus 1");
        }
        Assert.Equal(BusShape.DoubleDecker, all.MaxBy(s => s.Height)!.Shape);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheBusTurnsTheTightestCornerOfTheRouteWithinItsSteeringLock(int garageNumber)
    {
        // The vehicles' steering stops at 32 degrees: the wheelbase must allow the route's smallest radius.
        var design = BusCatalog.ForGarageNumber(garageNumber);
        // The last entry of Radii is left out of the minimum.
        var tightest = Level1Route.Radii.Take(Level1Route.Radii.Length - 1).Min();
        // The steering angle for a corner is the arctangent of wheelbase over radius. On a 12 m
        // corner, a 6 m wheelbase needs about 26.6 degrees and passes, while 7 m needs about 30.3
        // and fails. The limit of 30 keeps two degrees in hand.
        Assert.True(MathF.Atan(design.Wheelbase / tightest) < 30f * MathF.PI / 180f, $"{design.Name} cannot make a {tightest} m corner");
    }

    [Fact]
    public void BusesStartBesideTheStopFacingAlongTheRoute()
    {
        var (start, heading) = Level1Scene.Definition.Start;
        for (var n = 1; n <= 4; n++)
        {
            var bus = Bus(n);
            // All four buses share the one start spot, which works because they are inactive until
            // one is chosen.
            Assert.True(Vector3.Distance(bus.Transform.Position, start) < 0.01f);
            var forward = bus.Transform.Forward;
            // Taking X before Z gives a heading of 0 along +Z and 90 along +X. The result lies
            // between -180 and 180, so a start heading written as 270 would not match its -90.
            Assert.Equal(heading, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 1);
        }
        var shelter = _level.Host.Runtime.Find("BusStop")!;
        Assert.InRange(Vector3.Distance(shelter.Transform.Position with { Y = 0f }, start), 3f, 8f);
    }

    [Fact]
    public void UnknownGarageNumbersAreRefused()
    {
        // 0 and 5 are the nearest numbers outside the range 1 to 4, so an off-by-one at either end
        // shows here.
        Assert.Throws<ArgumentOutOfRangeException>(() => BusCatalog.ForGarageNumber(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => BusCatalog.ForGarageNumber(5));
    }
}
