using System.Numerics;
using Wayfare.Engine.Physics;

namespace Wayfare.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void TheSameSceneAndInputsGiveTheSameMotionInTwoRuns()
    {
        var first = Run();
        // Shape ids come from one counter for the whole process: shift them so the runs do not share ids.
        for (var i = 0; i < 37; i++)
        {
            _ = new Jitter2.Collision.Shapes.SphereShape(1f);
        }
        var second = Run();

        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.True(first[i] == second[i], $"runs part at sample {i}: {first[i]} vs {second[i]}");
        }
    }

    /// <summary>
    /// Jitter lists the pairs of overlapping shapes in a table hashed with the process's own
    /// random seed, so each process finds them, makes their contacts and raises their first
    /// touches in its own order. A table of another size lists them in another order within one
    /// process: a body of two boxes that hits a porch and the wall above it at once (new contacts
    /// on both boxes in one step) must move, and hear of its collisions, alike whatever the order.
    /// </summary>
    [Fact]
    public void TheOrderThePairsAreFoundInChangesNeitherTheMotionNorTheCollisionEvents()
    {
        var first = Crash(PotentialPairTable.InitialSlots);
        for (var doubling = 1; doubling <= 8; doubling++)
        {
            var slots = PotentialPairTable.InitialSlots << doubling;
            var again = Crash(slots);
            Assert.Equal(first.Events, again.Events);
            Assert.True(first.Poses.SequenceEqual(again.Poses), $"the motion parts with a table of {slots} slots");
        }
    }

    /// <summary>A two-box body (a cab under a roof) driven askew into a porch and the wall above it, Jitter's pair table of this many slots; every pose it takes and the collision events it hears.</summary>
    private static (List<string> Events, List<(Vector3, Quaternion)> Poses) Crash(int slots)
    {
        Rigidbody? body = null;
        ContactJournal? journal = null;
        var scene = PhysicsScene.Build(b =>
        {
            var vehicle = b.Object("vehicle");
            vehicle.Transform.Position = new Vector3(0f, 1.1f, 0f);
            vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
            var cab = b.Object("cab", vehicle);
            cab.Add(new BoxCollider { Size = new Vector3(2.4f, 2f, 10f) });
            var roof = b.Object("roof", vehicle);
            roof.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.5f);
            roof.Add(new BoxCollider { Size = new Vector3(2.4f, 1f, 9f) });
            body = vehicle.Add(new Rigidbody { Mass = 12000f });
            journal = vehicle.Add(new ContactJournal());
            var wall = b.Object("wall");
            wall.Transform.Position = new Vector3(4f, 3.5f, 11.5f);
            wall.Add(new BoxCollider { Size = new Vector3(10f, 3f, 1f) });
            var porch = b.Object("porch");
            porch.Transform.Position = new Vector3(4f, 1f, 11.5f);
            porch.Add(new BoxCollider { Size = new Vector3(10f, 2f, 1f) });
        });
        PotentialPairTable.Open(JitterWorld.Of(scene.World), slots);
        body!.AddForce(new Vector3(0f, 0f, 16f), ForceMode.VelocityChange);
        var poses = new List<(Vector3, Quaternion)>();
        for (var step = 0; step < 100; step++)
        {
            scene.Steps(1);
            poses.Add((body.Transform.Position, body.Transform.Rotation));
        }
        Assert.Contains(journal!.Entries, entry => entry.EndsWith("CollisionEnter wall", StringComparison.Ordinal));
        Assert.Contains(journal.Entries, entry => entry.EndsWith("CollisionEnter porch", StringComparison.Ordinal));
        return (journal.Entries, poses);
    }

    /// <summary>A pushed and steered box crashing into a stack of boxes; samples every body's pose each step.</summary>
    private static List<(Vector3, Quaternion)> Run()
    {
        var bodies = new List<Rigidbody>();
        Rigidbody? pushed = null;
        var scene = PhysicsScene.Build(b =>
        {
            for (var i = 0; i < 6; i++)
            {
                bodies.Add(PhysicsScene.Box(b, $"stacked{i}", new Vector3(0.1f * i, 0.5f + i * 1.01f, 8f), mass: 50f));
            }
            pushed = PhysicsScene.Box(b, "pushed", new Vector3(0f, 0.6f, 0f), size: new Vector3(2f, 1.2f, 4f), mass: 800f);
            bodies.Add(pushed);
        });
        var samples = new List<(Vector3, Quaternion)>();
        for (var step = 0; step < 300; step++)
        {
            pushed!.AddForceAtPosition(new Vector3(400f, 0f, 6000f), pushed.Transform.TransformPoint(new Vector3(0.5f, 0f, 2f)));
            scene.Steps(1);
            foreach (var body in bodies)
            {
                samples.Add((body.Transform.Position, body.Transform.Rotation));
            }
        }
        Assert.True(bodies[5].Transform.Position.Y < 4f, "the stack should have been knocked over");
        return samples;
    }
}
