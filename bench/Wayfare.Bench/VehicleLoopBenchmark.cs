using System.Diagnostics;
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Bench;

/// <summary>
/// vehicle-100s: 100 s of game time of the headless runtime with one bus driving a loop (40 km/h
/// on a steady right-hand lock) on a flat ground: the wall time of the whole run, median of
/// several runs after a warm-up. Also the managed bytes allocated per frame.
/// </summary>
internal static class VehicleLoopBenchmark
{
    private const double GameSeconds = 100.0;
    private const int Runs = 5;

    /// <summary>Holds the loop: throttle and brake keep the speed, the steer stays put.</summary>
    private sealed class LoopDriver : Behaviour
    {
        public VehicleController? Vehicle;

        protected override void OnPhysicsStep()
        {
            var error = 40f / 3.6f - Vehicle!.ForwardSpeed;
            Vehicle.Steer = 0.6f;
            Vehicle.Throttle = Math.Clamp(error, 0f, 1f);
            Vehicle.Brake = Math.Clamp(-error, 0f, 1f);
        }
    }

    public static void Run(BenchmarkReport report)
    {
        RunOnce(10.0);
        var milliseconds = new double[Runs];
        var bytesPerFrame = 0.0;
        for (var run = 0; run < Runs; run++)
        {
            (milliseconds[run], bytesPerFrame) = RunOnce(GameSeconds);
        }
        Array.Sort(milliseconds);
        report.Allocation("vehicle-100s", bytesPerFrame);
        report.Figure("vehicle-100s", milliseconds[Runs / 2], "ms");
    }

    private static (double Milliseconds, double BytesPerFrame) RunOnce(double gameSeconds)
    {
        var catalog = new SceneCatalog().Add("Loop", b =>
        {
            var ground = b.Object("Ground");
            ground.Transform.Position = new Vector3(0f, -1f, 0f);
            ground.Add(new BoxCollider { Size = new Vector3(400f, 2f, 400f) });
            var bus = VehicleBuilder.Build(b, "Bus", new VehicleLayout());
            bus.Transform.Position = new Vector3(0f, 0.02f, 0f);
            b.Object("Driver").Add(new LoopDriver { Vehicle = bus });
        });
        var host = new HeadlessHost(catalog);
        host.Load("Loop");
        var frames = (int)Math.Round(gameSeconds / HeadlessHost.FrameSeconds);
        host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step(frames);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return (elapsed.TotalMilliseconds, (double)bytes / frames);
    }
}
