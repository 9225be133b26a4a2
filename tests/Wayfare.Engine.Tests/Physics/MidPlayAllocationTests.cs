/*
 * Measures that what a level does in play allocates no managed memory once something alike has
 * happened before. The tests build a matching pair, early and late, or lay several chunks: the
 * first goes through the event as a rehearsal, and the allocation counter is then read before and
 * after the second one's event or the frames that follow it. That counter covers the current
 * thread only. The behaviour checks wait until after the second reading, because they show that
 * the event really took place but may allocate themselves, as an interpolated message does.
 */
using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Walker = Wayfare.Engine.Tests.Physics.CharacterControllerTests.Walker;

namespace Wayfare.Engine.Tests.Physics;

/// <summary>
/// What a level does at its moments (a figure steps out, a stop appears, a finished stop goes)
/// must allocate nothing once the same kind of thing has happened once.
/// </summary>
[Collection(AloneCollection.Name)]
public class MidPlayAllocationTests
{
    [Fact]
    public void AHiddenWalkerSwitchedOnWalksIntoATriggerWithoutAllocating()
    {
        Walker? early = null;
        Walker? late = null;
        TriggerCount? earlyDoor = null;
        TriggerCount? lateDoor = null;
        var scene = PhysicsScene.Build(b =>
        {
            (early, earlyDoor) = WalkerAndDoor(b, "early", -20f);
            (late, lateDoor) = WalkerAndDoor(b, "late", 20f);
            // Hidden while the scene is still being built, so the switch inside the measurement is
            // the first time this walker is on.
            late!.Owner.SetActive(false);
        });
        early!.Walk = late!.Walk = new Vector3(0f, 0f, 5f);
        // The same paths once, on the walker that is on from the start (and off and on again).
        scene.Host.StepSeconds(1.0);
        early.Owner.SetActive(false);
        scene.Host.Step();
        early.Owner.SetActive(true);
        scene.Host.StepSeconds(0.5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        late.Owner.SetActive(true);
        scene.Host.StepSeconds(1.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(late.Transform.Position.Z > 4f, $"it stopped at {late.Transform.Position}");
        Assert.True(earlyDoor!.Entered > 0);
        // The body it was given is a moving one: the trigger it walked into saw it.
        Assert.True(lateDoor!.Entered > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ShowingAHiddenPartWithCollidersAndCallsAllocatesNothing()
    {
        SceneObject? early = null;
        SceneObject? late = null;
        var host = TestScenes.Host(b =>
        {
            early = Stop(b, "early");
            late = Stop(b, "late");
        });
        host.Step();
        early!.Transform.Find("sign")!.Owner.SetActive(true);
        host.Step();
        host.Runtime.Destroy(early);
        host.Step();
        host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        late!.Transform.Find("sign")!.Owner.SetActive(true);
        host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Counts the calls still waiting: the two stops queue one each, showing the early sign
        // makes three, destroying the early tree drops its two, and showing the late sign brings
        // the one left back up to two. A count of 1 here would mean the sign never started.
        Assert.Equal(2, host.Runtime.Scheduler.PendingCallCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void DestroyingATreeDropsItsPendingCallsWithoutAllocating()
    {
        SceneObject? early = null;
        SceneObject? late = null;
        var host = TestScenes.Host(b =>
        {
            early = Stop(b, "early", colliders: false);
            late = Stop(b, "late", colliders: false);
            // Stands outside both trees, so its call must outlive them and shows that destroying a
            // tree drops that tree's calls and no others.
            b.Object("other").Add(new LaterCall());
        });
        host.Step();
        host.Runtime.Destroy(early!);
        host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Runtime.Destroy(late!);
        host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(late!.IsDestroyed);
        // Three calls wait at first, one for each stop and one for "other"; the hidden signs have
        // queued none. Each Destroy takes one away, 3 to 2 to 1.
        Assert.Equal(1, host.Runtime.Scheduler.PendingCallCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void FramesAfterAChunkIsLaidAndAnotherRemovedAllocateNothing()
    {
        var scene = PhysicsScene.Build(b => PhysicsScene.Box(b, "Crate", new Vector3(0f, 3f, 0f)));
        // The kerb is built at the origin and joins the chunk's root with keepWorld false, so it
        // keeps its local position and ends up at the chunk's own z.
        WorldChunk Lay(float z) => scene.Runtime.LayChunk("Stretch", new Vector3(0f, 0f, z), (b, root) =>
        {
            var kerb = Stop(b, "kerb");
            kerb.Transform.SetParent(root.Transform, keepWorld: false);
        });
        var old = Lay(40f);
        scene.Seconds(1f);
        // The same once before: laying starts its behaviours' calls and its colliders' bodies.
        var next = Lay(80f);
        old.Remove();
        scene.Seconds(0.5f);
        var later = Lay(120f);
        next.Remove();
        scene.Host.Step(2);

        // Laying and removing chunks may allocate and are left out of the count; only the second
        // of frames after them is held to zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.StepSeconds(1.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(next.Root.IsDestroyed);
        Assert.False(later.IsRemoved);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The x offset keeps the two pairs 40 apart, so a walker can reach only its own door, whose
    /// trigger is centred 4 ahead along z, the way both walk.
    /// </summary>
    private static (Walker Walker, TriggerCount Door) WalkerAndDoor(SceneBuilder b, string name, float x)
    {
        var obj = b.Object(name);
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        obj.Add(new CharacterController());
        var walker = obj.Add(new Walker());
        var reach = b.Object("reach", obj);
        reach.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        reach.Add(new SphereCollider { Radius = 1.5f, IsTrigger = true });
        var door = b.Object(name + "Door");
        door.Transform.Position = new Vector3(x, 1f, 4f);
        door.Add(new BoxCollider { IsTrigger = true });
        return (walker, door.Add(new TriggerCount()));
    }

    /// <summary>A stop with a call waiting far ahead and a hidden sign with its own call; with colliders, a solid kerb and a trigger on the sign.</summary>
    private static SceneObject Stop(SceneBuilder b, string name, bool colliders = true)
    {
        var stop = b.Object(name);
        stop.Add(new LaterCall());
        var sign = b.Object("sign", stop);
        sign.Add(new LaterCall());
        if (colliders)
        {
            stop.Add(new BoxCollider { Size = new Vector3(4f, 0.2f, 2f) });
            sign.Add(new SphereCollider { IsTrigger = true });
        }
        // Hidden before the host takes a step, so the sign's LaterCall starts, and queues its
        // call, only when a test shows the sign.
        sign.SetActive(false);
        return stop;
    }

    private sealed class TriggerCount : Behaviour
    {
        public int Entered;

        protected internal override void OnTriggerEnter(Collider other) => Entered++;
    }

    private sealed class LaterCall : Behaviour
    {
        /// <summary>
        /// A delay of 100 seconds is far longer than any of these tests runs, so the call stays
        /// pending and can be counted; Ring is just its target and never needs to do anything.
        /// </summary>
        protected internal override void OnStart() => CallLater(nameof(Ring), 100f);

        public void Ring()
        {
        }
    }
}
