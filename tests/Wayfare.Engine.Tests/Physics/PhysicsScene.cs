using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests.Physics;

/// <summary>A headless scene for physics tests: a flat static ground, a step counter, and whatever the test builds.</summary>
internal sealed class PhysicsScene
{
    private readonly StepCounter _counter;

    private PhysicsScene(HeadlessHost host, StepCounter counter)
    {
        Host = host;
        _counter = counter;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PhysicsWorld World => PhysicsWorld.For(Host.Runtime);

    public int StepsTaken => _counter.Count;

    /// <summary>Builds the scene; the ground (100 × 100 m, top at y = 0) is "Ground", tagged "Ground".</summary>
    public static PhysicsScene Build(Action<SceneBuilder> build, bool withGround = true)
    {
        StepCounter? counter = null;
        var host = TestScenes.Host(b =>
        {
            counter = b.Object("steps").Add(new StepCounter());
            if (withGround)
            {
                var ground = b.Object("Ground");
                ground.Tag = "Ground";
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.Add(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
            }
            build(b);
        });
        return new PhysicsScene(host, counter!);
    }

    /// <summary>Runs frames until this many more physics steps have been taken.</summary>
    public void Steps(int count)
    {
        var target = _counter.Count + count;
        Assert.True(Host.RunUntil(() => _counter.Count >= target, count * 0.02 + 1.0), "the physics steps did not come");
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / 0.02f));

    /// <summary>A body with a box collider, dynamic unless told otherwise.</summary>
    public static Rigidbody Box(SceneBuilder b, string name, Vector3 position, Vector3? size = null, float mass = 1f, bool kinematic = false)
    {
        var obj = b.Object(name);
        obj.Transform.Position = position;
        obj.Add(new BoxCollider { Size = size ?? Vector3.One });
        return obj.Add(new Rigidbody { Mass = mass, IsKinematic = kinematic });
    }

    private sealed class StepCounter : Behaviour
    {
        public int Count;

        protected internal override void OnPhysicsStep() => Count++;
    }
}

/// <summary>Writes every contact event its object gets into a shared journal as "step object: Event other".</summary>
internal sealed class ContactJournal : Behaviour
{
    public List<string> Entries = new();

    protected internal override void OnTriggerEnter(Collider other) => Write("TriggerEnter", other);

    protected internal override void OnTriggerStay(Collider other) => Write("TriggerStay", other);

    protected internal override void OnTriggerExit(Collider other) => Write("TriggerExit", other);

    protected internal override void OnCollisionEnter(Collision collision) => Write("CollisionEnter", collision.Other);

    private void Write(string contact, Collider other) =>
        Entries.Add($"{Math.Round(Clock.PhysicsTime / 0.02)} {Name}: {contact} {other.Name}");
}

/// <summary>Moves its object by a fixed velocity every physics step (by its transform, as scripts do).</summary>
internal sealed class Slider : Behaviour
{
    public Vector3 Velocity;

    protected internal override void OnPhysicsStep() => Transform.Position += Velocity * Clock.DeltaTime;
}

/// <summary>The Jitter world under a physics world, for tests that set what the engine gives no handle on.</summary>
internal static class JitterWorld
{
    private static readonly System.Reflection.FieldInfo Field =
        typeof(PhysicsWorld).GetField("_world", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

    public static Jitter2.World Of(PhysicsWorld world) => (Jitter2.World)Field.GetValue(world)!;
}
