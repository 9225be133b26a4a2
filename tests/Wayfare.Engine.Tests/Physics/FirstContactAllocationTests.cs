using System.Numerics;
using Wayfare.Engine.Physics;

namespace Wayfare.Engine.Tests.Physics;

/// <summary>
/// Tests that count allocations run alone: other tests' worlds taking shape ids and collecting
/// at the same time made the count move in rare runs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}

[Collection(AloneCollection.Name)]
public class FirstContactAllocationTests
{
    /// <summary>
    /// A level meets most of its ramps and kerbs for the first time while the player drives: the
    /// physics must have made the contact bookkeeping for them (per body, and the pair table's
    /// shards) when they were built, not allocate at the first touch.
    /// </summary>
    [Fact]
    public void BoxesLandingOnPadsNothingHasTouchedYetAllocateNothing()
    {
        const int Pads = 24;
        var early = new List<Rigidbody>();
        var late = new List<Rigidbody>();
        var scene = PhysicsScene.Build(b =>
        {
            for (var i = 0; i < Pads; i++)
            {
                // As many boxes, as fast, hit the ground first: every code path of such a landing
                // has run, and the world has held that many contacts, before the measurement.
                early.Add(PhysicsScene.Box(b, "early" + i, new Vector3(-40f + 3f * i, 25f, 0f)));
                var position = new Vector3(-60f + 5f * i, 0f, 60f);
                var pad = b.Object("pad" + i);
                pad.Transform.Position = position;
                pad.Add(new BoxCollider { Size = new Vector3(3f, 1f, 3f) });
                late.Add(PhysicsScene.Box(b, "late" + i, position + new Vector3(0f, 60f, 0f)));
            }
        });
        scene.Seconds(3f);
        early.ForEach(box => scene.Runtime.Destroy(box.Owner));
        scene.Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.StepSeconds(2.5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(late, box => Assert.InRange(box.Transform.Position.Y, 0.9f, 1.1f));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Two moving bodies touching for the first time (one car knocking another in a race) note
    /// each other as linked: that list, too, is made with the body, not at the first knock.
    /// </summary>
    [Fact]
    public void MovingBodiesMeetingForTheFirstTimeAllocateNothing()
    {
        Rigidbody? earlyTop = null;
        Rigidbody? lateTop = null;
        var scene = PhysicsScene.Build(b =>
        {
            PhysicsScene.Box(b, "earlyBottom", new Vector3(-20f, 0.5f, 0f), mass: 4f);
            earlyTop = PhysicsScene.Box(b, "earlyTop", new Vector3(-20f, 3f, 0f));
            PhysicsScene.Box(b, "lateBottom", new Vector3(20f, 0.5f, 0f), mass: 4f);
            lateTop = PhysicsScene.Box(b, "lateTop", new Vector3(20f, 3f, 0f));
            lateTop.UseGravity = false;
        });
        // One pair meets and parts first (the top thrown high), so every path of a meeting has run.
        scene.Seconds(1.5f);
        earlyTop!.Velocity = new Vector3(0f, 25f, 0f);
        scene.Seconds(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        lateTop!.UseGravity = true;
        lateTop.Velocity = new Vector3(0f, -1f, 0f);
        scene.Host.StepSeconds(2.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(earlyTop.Transform.Position.Y > 5f, "the early pair met again");
        Assert.InRange(lateTop.Transform.Position.Y, 1.4f, 1.6f);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A race's field pulling away together moves more shapes out of their broad-phase margins in
    /// one step than any step before it: the broad phase's list of moved shapes has room for a
    /// pack from the start, not grown at that step.
    /// </summary>
    [Fact]
    public void APackSettingOffInOneStepAllocatesNothing()
    {
        const int Pack = 12;
        Rigidbody? early = null;
        var pack = new List<Rigidbody>();
        var scene = PhysicsScene.Build(b =>
        {
            // Held in the air, touching nothing: only their moves are measured.
            early = PhysicsScene.Box(b, "early", new Vector3(-30f, 5f, -30f));
            for (var i = 0; i < Pack; i++)
            {
                pack.Add(PhysicsScene.Box(b, "car" + i, new Vector3(-30f + 5f * i, 5f, 20f)));
            }
        });
        early!.UseGravity = false;
        pack.ForEach(car => car.UseGravity = false);
        scene.Seconds(1f);
        // One body sets off alone first, so every path of a move has run.
        early.Velocity = new Vector3(0f, 10f, 0f);
        scene.Seconds(2.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var car in pack)
        {
            car.Velocity = new Vector3(0f, 10f, 0f);
        }
        scene.Host.StepSeconds(0.5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(pack, car => Assert.True(car.Transform.Position.Y > 9f, $"{car.Owner.Name} at {car.Transform.Position}"));
        Assert.Equal(0, allocated);
    }
}
