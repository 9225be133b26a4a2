/*
 * Checks how a PathMover drives its object along a waypoint path: heading, pauses, end modes,
 * starting part way, slopes and contact with other bodies. Build sets up a path and a car moving
 * at 10 m/s, then each test lets simulated time pass and compares the car with a position worked
 * out by hand. At that speed a tenth of a second is one metre, which is how the expected points
 * follow from the times. Most tests use the flat Rectangle; others pass their own points.
 */
using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Tests.Physics;

namespace Wayfare.Engine.Tests.Paths;

public class PathMoverTests
{
    /// <summary>A 20 m × 10 m rectangle at y = 1: (0,1,0) → (0,1,20) → (10,1,20) → (10,1,0).</summary>
    private static readonly Vector3[] Rectangle = { new(0f, 1f, 0f), new(0f, 1f, 20f), new(10f, 1f, 20f), new(10f, 1f, 0f) };

    [Fact]
    public void ItStandsUntilFirstEnabledThenDrivesAlongThePathFacingItsWay()
    {
        var (scene, mover) = Build(closed: false, PathEndMode.Stop, enabled: false);
        scene.Seconds(1f);
        Assert.Equal(Rectangle[0], mover.Transform.Position);

        mover.Enabled = true;
        scene.Seconds(1f);

        AssertNear(new Vector3(0f, 1f, 10f), mover.Transform.Position);
        Assert.Equal(0f, mover.Transform.EulerAngles.Y, 0.01f);
        // 2.5 s of driving in all is 25 m: 20 m up the first side and 5 m along the second, which
        // heads east at 90 degrees towards point 2.
        scene.Seconds(1.5f);
        AssertNear(new Vector3(5f, 1f, 20f), mover.Transform.Position);
        Assert.Equal(90f, mover.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(2, mover.TargetIndex);
    }

    [Fact]
    public void APauseOfZeroHoldsUntilResumedAndItGoesOnFromWhereItStopped()
    {
        var (scene, mover) = Build(closed: false, PathEndMode.Stop);
        scene.Seconds(1f);
        // Zero means no time limit here, not a pause that is over at once: three seconds later the
        // car has not moved.
        mover.Pause(0f);
        scene.Seconds(3f);
        AssertNear(new Vector3(0f, 1f, 10f), mover.Transform.Position);
        Assert.True(mover.IsPaused);

        mover.Resume();
        // Half a second adds 5 m to the 10 m driven before the pause; the paused time is not
        // caught up.
        scene.Seconds(0.5f);

        AssertNear(new Vector3(0f, 1f, 15f), mover.Transform.Position);
    }

    [Fact]
    public void ATimedPauseEndsByItselfAndSwitchingOffOnlyHoldsIt()
    {
        var (scene, mover) = Build(closed: false, PathEndMode.Stop);
        mover.Pause(1f);
        scene.Seconds(1.5f);
        Assert.False(mover.IsPaused);
        // One of the 1.5 s is spent paused, leaving 5 m of driving; the wide tolerance allows for
        // the pause ending a little off a step.
        Assert.Equal(5f, mover.Transform.Position.Z, 0.25f);

        var held = mover.Transform.Position;
        mover.Enabled = false;
        scene.Seconds(1f);
        Assert.Equal(held, mover.Transform.Position);
        mover.Enabled = true;
        // The second spent switched off adds nothing: only this half second counts, 5 m on from
        // the held position.
        scene.Seconds(0.5f);
        Assert.Equal(held.Z + 5f, mover.Transform.Position.Z, 1e-3f);
    }

    [Theory]
    [InlineData(true, PathEndMode.Loop, 6f, 0f, 1f, 0f)]     // 60 m lap: back at the start
    [InlineData(true, PathEndMode.Loop, 6.5f, 0f, 1f, 5f)]   // and on round again
    [InlineData(false, PathEndMode.Loop, 5.5f, 0f, 1f, 5f)]  // open: 50 m, then from the start again
    [InlineData(false, PathEndMode.PingPong, 6f, 10f, 1f, 10f)] // 50 m there, 10 m back
    [InlineData(false, PathEndMode.Stop, 9f, 10f, 1f, 0f)]   // stays at the last point
    [InlineData(true, PathEndMode.Stop, 9f, 0f, 1f, 0f)]     // closed: stops back at the first point
    public void AtTheEndItLoopsTurnsRoundOrStops(bool closed, PathEndMode mode, float seconds, float x, float y, float z)
    {
        // The sides are 20, 10 and 20 m, and closing adds 10. For PingPong, 6 s is 60 m: 50 to the
        // far end and 10 back up the last side, to (10, 1, 10).
        var (scene, mover) = Build(closed, mode);

        scene.Seconds(seconds);

        AssertNear(new Vector3(x, y, z), mover.Transform.Position);
        // Only Stop ever finishes; a mover that loops or turns round has no end to report.
        Assert.Equal(mode == PathEndMode.Stop, mover.IsFinished);
    }

    [Fact]
    public void StartingPartWayItGoesStraightToItsFirstWaypointThenOnRoundTheLoop()
    {
        // Standing at (0,1,10) it heads for waypoint 2 (10 m east, 10 m north: 14.1 m), then on
        // along the last side and the closing stretch.
        var (scene, mover) = Build(closed: true, PathEndMode.Loop, startAt: 2, standAt: new Vector3(0f, 1f, 10f));
        // After 10 m of the 14.1 m it is still on the diagonal, so its target is still point 2 and
        // it faces north-east.
        scene.Seconds(1f);
        Assert.Equal(2, mover.TargetIndex);
        Assert.Equal(45f, mover.Transform.EulerAngles.Y, 0.01f);

        // The first part completes the diagonal, and the 2.5 s after it are 25 m: 20 down the last
        // side to (10, 1, 0), then 5 along the closing stretch, heading west towards point 0.
        scene.Seconds(MathF.Sqrt(200f) / 10f - 1f + 2.5f);

        // Within one physics step of it.
        Assert.True(Vector3.Distance(new Vector3(5f, 1f, 0f), mover.Transform.Position) < 0.2f, $"at {mover.Transform.Position}");
        Assert.Equal(0, mover.TargetIndex);
        Assert.Equal(270f, mover.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void OnAPathMeasuredInSpaceItKeepsItsSpeedUpASlope()
    {
        // 40 m along and 30 m up make a 50 m slope, so 25 m is its middle. Speed measured on the
        // map would put the car at z = 25.
        var (scene, mover) = Build(closed: false, PathEndMode.Stop, points: new[] { new Vector3(0f, 1f, 0f), new Vector3(0f, 31f, 40f) });
        scene.Seconds(2.5f);
        AssertNear(new Vector3(0f, 16f, 20f), mover.Transform.Position);
    }

    [Fact]
    public void TriggersSeeTheMoverAndItPushesBodiesOutOfItsWay()
    {
        var journal = new List<string>();
        Rigidbody? crate = null;
        var (scene, _) = Build(closed: false, PathEndMode.Stop, more: b =>
        {
            var gate = b.Object("gate");
            gate.Transform.Position = new Vector3(0f, 1f, 30f);
            gate.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 2f, 1f) });
            gate.Add(new ContactJournal { Entries = journal });
            // Stands on the car's line, 8 m ahead, so the car has to push it on the way to the
            // gate at z = 30.
            crate = PhysicsScene.Box(b, "crate", new Vector3(0f, 0.5f, 8f));
        }, points: new[] { new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 40f) });

        // Four seconds cover the whole 40 m, taking the car right through the gate.
        scene.Seconds(4f);

        Assert.Contains(journal, e => e.EndsWith("gate: TriggerEnter car"));
        Assert.True(crate!.Transform.Position.Z > 9f, $"crate at {crate.Transform.Position}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, at {actual}");

    /// <summary>
    /// Builds a path and a car with a collider and a PathMover. The car stands on the first
    /// waypoint unless standAt says otherwise, and more adds objects to the same scene before it is
    /// finished. Distances are measured in space, which matters only for paths that climb.
    /// </summary>
    private static (PhysicsScene Scene, PathMover Mover) Build(bool closed, PathEndMode mode, bool enabled = true,
        Action<Wayfare.Engine.Scene.SceneBuilder>? more = null, Vector3[]? points = null, int startAt = 0, Vector3? standAt = null)
    {
        PathMover? mover = null;
        var scene = PhysicsScene.Build(b =>
        {
            var path = b.Object("path").Add(new WaypointPath { Line = new Polyline(points ?? Rectangle, closed, PolylineMeasure.Space) });
            var car = b.Object("car");
            car.Transform.Position = standAt ?? path.WorldPoint(0);
            car.Add(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4f) });
            mover = car.Add(new PathMover { Path = path, Speed = 10f, EndMode = mode, Enabled = enabled, StartAt = startAt });
            more?.Invoke(b);
        });
        return (scene, mover!);
    }
}
