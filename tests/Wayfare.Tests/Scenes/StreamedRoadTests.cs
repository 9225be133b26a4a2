/*
 * Builds a small scene with a car, a driver that steers it and a streamer that lays and removes
 * road around it, then drives for 46 s. The streamer reads the car's position each frame, while
 * the driver sets the controls on each physics step. The test checks the car's progress, the
 * stretches still standing and the colliders left in the physics world.
 */
using System.Numerics;
using Wayfare.Engine;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Testing;

namespace Wayfare.Tests.Scenes;

/// <summary>An endless country road: stretches laid ahead of a vehicle while it drives, those behind it removed.</summary>
public class StreamedRoadTests
{
    [Fact]
    public void AVehicleDrivesOnAlongStretchesLaidAheadOfItAndTheOnesBehindItGo()
    {
        // Filled in by the scene's build callback, so it is null until the scene is loaded.
        VehicleController? car = null;
        var host = new HeadlessHost(new SceneCatalog().Add("Country road", b =>
        {
            car = VehicleBuilder.Build(b, "Car", new VehicleLayout());
            car.Transform.Position = new Vector3(2f, 0.6f, 20f);
            car.Owner.Add(new Driver());
            b.Object("Streamer").Add(new RoadStreamer { Car = car.Transform });
        }));
        host.Load("Country road");
        var streamer = host.Runtime.FindObjectOfType<RoadStreamer>()!;
        var first = new List<WorldChunk>();

        host.StepSeconds(1.0);
        // Copied, because the streamer drops passed stretches from its own list and the test must
        // still be able to ask them whether they were removed.
        first.AddRange(streamer.Stretches);
        host.StepSeconds(45.0);

        var at = car!.Transform.Position;
        Assert.True(at.Z > 3 * CountryRoadChunk.Length, $"the car got no further than {at}");
        Assert.InRange(at.Y, 0f, 1.5f);
        Assert.InRange(at.X, 0f, 4f);
        // Only the stretches around the car are left, and the physics holds no collider of the others.
        var passed = first.Where(stretch => stretch.Root.Transform.Position.Z + (2 * CountryRoadChunk.Length) < at.Z).ToList();
        Assert.True(passed.Count >= 3, $"the car passed only {passed.Count} of the first stretches");
        Assert.All(passed, stretch => Assert.True(stretch.IsRemoved, $"{stretch} behind the car is still there"));
        Assert.All(streamer.Stretches, stretch => Assert.InRange(stretch.Root.Transform.Position.Z, at.Z - (2 * CountryRoadChunk.Length), at.Z + RoadStreamer.Ahead));
        // Colliders that belong to no stretch, such as those of the car, have no chunk and are let
        // through.
        Assert.All(PhysicsWorld.For(host.Runtime).Colliders, collider => Assert.True(collider.Owner.Chunk is null || !collider.Owner.Chunk.IsRemoved, $"{collider.Owner} of a removed stretch"));
    }

    /// <summary>Keeps the road laid from a stretch behind the car to <see cref="Ahead"/> in front of it.</summary>
    private sealed class RoadStreamer : Behaviour
    {
        public const float Ahead = 600f;

        /// <summary>
        /// Kept in the order laid, so the rearmost stretch is at index 0.
        /// </summary>
        public readonly List<WorldChunk> Stretches = new();
        public Transform? Car;
        /// <summary>
        /// Starts at -1 so that there is also a stretch behind the origin, where the car sets off.
        /// </summary>
        private int _next = -1;

        protected override void OnStart() => Stream();

        protected override void OnFrame() => Stream();

        private void Stream()
        {
            var z = Car!.Position.Z;
            while (_next * CountryRoadChunk.Length < z + Ahead)
            {
                // A local for each pass, so the build callback keeps this stretch's number after
                // the field has moved on.
                var index = _next++;
                // The mask keeps the last argument within 0 to 63: stretch -1 gets 63, stretch 64
                // gets 0 again.
                Stretches.Add(Runtime.LayChunk($"Stretch {index}", new Vector3(0f, 0f, index * CountryRoadChunk.Length), (b, root) => CountryRoadChunk.Build(b, root, index & 63)));
            }
            // A stretch goes once its far end is more than one length behind the car. The loop
            // above has just laid road far ahead, so the list cannot run empty here.
            while (Stretches[0].Root.Transform.Position.Z + CountryRoadChunk.Length < z - CountryRoadChunk.Length)
            {
                Stretches[0].Remove();
                Stretches.RemoveAt(0);
            }
        }
    }

    /// <summary>Holds about 20 m/s along +Z in the right-hand lane.</summary>
    private sealed class Driver : Behaviour
    {
        protected override void OnPhysicsStep()
        {
            var controller = Owner.GetComponent<VehicleController>()!;
            var forward = Transform.Forward;
            controller.Throttle = controller.ForwardSpeed < 20f ? 1f : 0f;
            // Steers against both the offset from X = 2 and the sideways heading; the heading term
            // straightens the car before it overshoots. At X = 3 with forward.X = 0.1 this gives
            // -0.08 - 0.2 = -0.28.
            controller.Steer = Math.Clamp((-(Transform.Position.X - 2f) * 0.08f) - (forward.X * 2f), -1f, 1f);
        }
    }
}
