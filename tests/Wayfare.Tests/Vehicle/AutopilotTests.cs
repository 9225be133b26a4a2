/*
 * Drives levels headlessly with the autopilot and checks how far it gets, how it corners and how
 * it steers. Autopiloted builds a test level on a given route and returns once the level has
 * started, so the driving tests begin with the bus already under way. The steering test loads the
 * real first level instead and compares the driver input with a pure-pursuit value that Curvature
 * works out independently.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Vehicle;
using Wayfare.Scenes.Levels.Level1;

namespace Wayfare.Tests.Vehicle;

/// <summary>
/// The started and complete flags are static on GameplayScript, so these tests share a collection,
/// whose members xUnit does not run in parallel.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class AutopilotTests
{
    [Fact]
    public void TheAutopilotStartsTheLevelAndDrivesTheRouteThroughEveryCoinToTheFinish()
    {
        var host = Autopiloted([new(0f, 1f, 0f), new(0f, 1f, 150f), new(0f, 1f, 200f), new(0f, 1f, 310f)]);

        Assert.True(host.RunUntil(() => GameplayScript.isGameComplete, 120));

        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        Assert.Equal(10, GameplayScript.CoinsCollected);
        Assert.Equal(3, host.Runtime.Prefs.GetInt(PrefsKeys.LevelStars(1)));
        Assert.Equal(0, host.Object(CheckPointGates.ParentName).Transform.ChildCount);
    }

    [Fact]
    public void TheAutopilotSlowsForACornerAndKeepsToTheRoute()
    {
        // The route runs 120 m along +Z, then turns a right angle and runs 80 m along +X.
        Vector3[] route = [new(0f, 1f, 0f), new(0f, 1f, 120f), new(80f, 1f, 120f)];
        var host = Autopiloted(route);
        var bus = host.Drive();
        var cornerSpeed = float.MaxValue;
        var worstOffset = 0f;
        host.RunUntil(() =>
        {
            var position = bus.Transform.Position;
            // Distance from whichever leg the bus is on: at (0.4, 60) it is 0.4 m from the first,
            // at (40, 119) 1 m from the second. Around the corner it counts as 0, because cutting
            // the bend is not straying.
            var offset = position.Z < 110f ? MathF.Abs(position.X) : position.X > 10f ? MathF.Abs(position.Z - 120f) : 0f;
            worstOffset = MathF.Max(worstOffset, offset);
            if (Vector3.Distance(position, route[1]) < 8f)
            {
                cornerSpeed = MathF.Min(cornerSpeed, bus.ForwardSpeed);
            }
            return position.X > 70f;
        }, 60);

        // The result of the run above is ignored, so this is what tells arrival from a timeout.
        Assert.True(bus.Transform.Position.X > 70f);
        Assert.InRange(cornerSpeed, 2f, 7f);
        Assert.True(worstOffset < 1.5f, $"strayed {worstOffset} m from the route");
        // Time to brake for the end of the route, so the bus is then standing within 6 m of the
        // last point.
        host.StepSeconds(20);
        Assert.InRange(MathF.Abs(bus.ForwardSpeed), 0f, 0.3f);
        Assert.InRange(Vector3.Distance(bus.Transform.Position, route[^1]), 0f, 6f);
    }

    [Fact]
    public void WithoutTheOptionTheAutopilotLeavesTheControlsAlone()
    {
        var host = TestLevel.Host(new TestLevelLayout(Route: [new(0f, 1f, 0f), new(0f, 1f, 100f)]));
        host.StepSeconds(2);
        Assert.False(GameplayScript.isGameStarted);
    }

    [Fact]
    public void TheAutopilotSteersByTheWheelbaseAndLockOfTheBusItDrives()
    {
        // The same aim off to the right, for the short bus 1 and the long bus 2 of the garage.
        float SteerFor(int garageNumber)
        {
            var host = TestLevel.GameScene(Level1Scene.Definition.Name, autopilot: true, prefs => prefs.SetInt(PrefsKeys.SelectedBus, garageNumber));
            Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 2));
            var bus = host.Drive();
            bus.Transform.Position += new Vector3(-0.3f, 0f, 0f);
            // One step lets the autopilot answer the sideways shift before its steering is read.
            host.Step();
            var steer = host.DriverInput().MySteerInput;
            // Wheel angle as a share of full lock: with a wheelbase of 5 m, curvature 0.02 and a
            // lock of 40°, atan(0.1) is 5.7°, giving 0.14.
            var expected = MathF.Atan(bus.Wheelbase * Curvature(host, bus)) * 180f / MathF.PI / bus.Steering.MaxAngle;
            Assert.Equal(Math.Clamp(expected, -1f, 1f), steer, 2);
            return steer;
        }

        var shortBus = SteerFor(1);
        var longBus = SteerFor(2);
        Assert.True(shortBus > 0f && longBus > shortBus, $"bus 1 steers {shortBus:0.000}, the longer bus 2 {longBus:0.000}");
    }

    /// <summary>The curvature pure pursuit asks for at the bus's aim point on the route.</summary>
    private static float Curvature(HeadlessHost host, Wayfare.Engine.Vehicles.VehicleController bus)
    {
        var route = Level1Scene.Definition.Route.Resampled(Level1Scene.Definition.Autopilot.PointSpacing);
        var autopilot = host.Runtime.FindObjectOfType<Autopilot>()!;
        var position = bus.Transform.Position;
        var along = route.Project(position).Distance;
        var aim = route.PointAt(along + autopilot.lookAheadBase + (autopilot.lookAheadPerMetrePerSecond * MathF.Max(bus.ForwardSpeed, 0f)));
        // Height is dropped from all three vectors, so only the angle on the ground counts.
        var toAim = (aim - position) with { Y = 0f };
        var forward = bus.Transform.Forward with { Y = 0f };
        var right = bus.Transform.Right with { Y = 0f };
        var alpha = MathF.Atan2(Vector3.Dot(toAim, right), Vector3.Dot(toAim, forward));
        // An aim point 10 m ahead and 1 m to the right is 10.05 m away with a sine of 0.0995,
        // giving 0.0198, a circle of about 50 m radius.
        return 2f * MathF.Sin(alpha) / toAim.Length();
    }

    private static HeadlessHost Autopiloted(Vector3[] route)
    {
        var host = TestLevel.Host(new TestLevelLayout(Route: route), autopilot: true);
        host.StepSeconds(1);
        Assert.True(GameplayScript.isGameStarted);
        return host;
    }
}
