using System.Diagnostics;
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Bench;

/// <summary>
/// physics-step: one physics step of a level-sized world — 300 static boxes on a ground slab, one
/// 10 t box pushed round like a driven vehicle, 20 path movers on kinematic bodies, 80 trigger
/// volumes along their way, and 30 of the game's traffic cars (path mover, halting volume, solid
/// box, lane keeping) on three rings — measured step by step on one thread in steady state (every
/// frame is 0.02 s, so each frame runs exactly one step with its physics-step callbacks). Goal: at
/// most 0.3 ms median and 0 bytes per step.
/// </summary>
internal static class PhysicsStepBenchmark
{
    // Jitter grows its contact pools a little each time the movers reach a new arrangement; after
    // ten minutes of game time every arrangement has been seen and the step allocates nothing.
    private const int WarmUpSteps = 30000;
    private const int MeasuredSteps = 3000;

    /// <summary>Drives the box like a vehicle: a forward push at its rear and a steady turn.</summary>
    private sealed class Pusher : Behaviour
    {
        protected override void OnPhysicsStep()
        {
            var body = Owner.GetComponent<Rigidbody>()!;
            var forward = Transform.Forward;
            if (Vector3.Dot(body.Velocity, forward) < 12f)
            {
                body.AddForceAtPosition(forward * 60000f, Transform.TransformPoint(new Vector3(0f, -0.5f, -4f)));
            }
            body.AddTorque(new Vector3(0f, 40000f, 0f));
        }
    }

    /// <summary>Counts trigger entries so that the events have a receiver, as game triggers do.</summary>
    private sealed class TriggerCounter : Behaviour
    {
        public int Entered;

        protected override void OnTriggerEnter(Collider other) => Entered++;
    }

    public static void Run(BenchmarkReport report)
    {
        var catalog = new SceneCatalog().Add("Level", Build);
        var host = new HeadlessHost(catalog);
        host.Load("Level");
        for (var i = 0; i < WarmUpSteps; i++)
        {
            host.Runtime.RunFrame(0.02);
        }
        var ticks = new long[MeasuredSteps];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Runtime.RunFrame(0.02);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(ticks);
        var entered = 0;
        var counters = new List<TriggerCounter>();
        host.Runtime.FindObjectsOfType(counters);
        counters.ForEach(c => entered += c.Entered);
        if (entered == 0)
        {
            throw new InvalidOperationException("no trigger was ever entered: the benchmark world is not doing its work");
        }
        report.Figure("physics-step-p99", ticks[MeasuredSteps * 99 / 100] * 1000.0 / Stopwatch.Frequency, "ms");
        report.Allocation("physics-step", (double)allocated / MeasuredSteps);
        report.Figure("physics-step", ticks[MeasuredSteps / 2] * 1000.0 / Stopwatch.Frequency, "ms");
    }

    private static void Build(SceneBuilder b)
    {
        var ground = b.Object("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(500f, 1f, 500f) });

        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var building = b.Object($"Building{i}");
            var size = new Vector3(4f + random.Next(12), 3f + random.Next(20), 4f + random.Next(12));
            // A ring of clear road between 40 m and 90 m from the centre, where everything moves.
            var angle = random.NextSingle() * MathF.Tau;
            var distance = random.Next(2) == 0 ? 10f + random.NextSingle() * 25f : 100f + random.NextSingle() * 140f;
            building.Transform.Position = new Vector3(MathF.Sin(angle) * distance, size.Y / 2f, MathF.Cos(angle) * distance);
            building.Add(new BoxCollider { Size = size });
        }

        for (var i = 0; i < 80; i++)
        {
            var angle = i * MathF.Tau / 80f;
            var radius = i % 2 == 0 ? 60f : 75f;
            var trigger = b.Object($"Trigger{i}");
            trigger.Transform.Position = new Vector3(MathF.Sin(angle) * radius, 1.5f, MathF.Cos(angle) * radius);
            trigger.Add(new BoxCollider { Size = new Vector3(6f, 3f, 6f), IsTrigger = true });
            trigger.Add(new TriggerCounter());
        }

        for (var i = 0; i < 20; i++)
        {
            var radius = i % 2 == 0 ? 60f : 75f;
            var points = new Vector3[24];
            for (var p = 0; p < points.Length; p++)
            {
                var angle = (i * 18f / 360f + p / 24f) * MathF.Tau;
                points[p] = new Vector3(MathF.Sin(angle) * radius, 1f, MathF.Cos(angle) * radius);
            }
            var path = b.Object($"Path{i}").Add(new WaypointPath { Line = new Polyline(points, closed: true) });
            var car = b.Object($"Traffic{i}");
            car.Transform.Position = path.WorldPoint(0);
            car.Add(new BoxCollider { Size = new Vector3(1.8f, 1.5f, 4.2f) });
            car.Add(new PathMover { Path = path, Speed = 8f + i % 5 });
        }

        TrafficRings(b);

        var bus = b.Object("Bus");
        bus.Transform.Position = new Vector3(67f, 1.6f, 0f);
        bus.Add(new BoxCollider { Size = new Vector3(2.5f, 3f, 12f) });
        bus.Add(new BoxCollider { Size = new Vector3(3f, 3.5f, 13f), IsTrigger = true });
        bus.Add(new Rigidbody { Mass = 10000f, CenterOfMass = new Vector3(0f, -0.5f, 0f), AngularDrag = 0f });
        bus.Add(new Pusher());
    }

    /// <summary>Ten traffic cars on each of three rings in the clear road, their boxes switched on a second in as in a level.</summary>
    private static void TrafficRings(SceneBuilder b)
    {
        var button = b.Object("StopCarButton");
        var controls = new TrafficControls(button, button.Add(new UIImage()));
        var traffic = b.Object("Traffic");
        var kinds = new[] { TrafficKind.Car, TrafficKind.Van, TrafficKind.Emergency };
        foreach (var radius in new[] { 45f, 52f, 85f })
        {
            var points = new Vector3[40];
            for (var p = 0; p < points.Length; p++)
            {
                var angle = p / 40f * MathF.Tau;
                points[p] = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            }
            var ring = b.Object($"Ring{radius}").Add(new WaypointPath { Line = new Polyline(points, closed: true) });
            for (var car = 0; car < 10; car++)
            {
                TrafficKit.Build(b, traffic, $"Car{radius}-{car}", kinds[car % 3], ring, car * 4, 0xC0392B, controls);
            }
        }
        b.Object("TrafficColliders").Add(new EnableTrafficColliders { trafficCars = TrafficKit.SolidBoxes(traffic) });
    }
}
