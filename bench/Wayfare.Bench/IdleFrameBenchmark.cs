/*
 * Builds a throwaway scene in code, steps it on a headless host through LoopMeasurement, and
 * reports the bytes and milliseconds of one frame.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;

namespace Wayfare.Bench;

/// <summary>
/// idle-frame: one frame of a scene with 2,000 objects and 500 behaviours that each do a little
/// work every frame and physics step. Goal: at most 0.2 ms and 0 bytes per frame.
/// </summary>
internal static class IdleFrameBenchmark
{
    private const int Objects = 2000;
    private const int Behaviours = 500;
    private const int FramesPerRound = 2000;

    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void OnFrame()
        {
            Angle += Clock.DeltaTime * 90f;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle);
        }

        protected override void OnPhysicsStep() => Angle += 0.001f;
    }

    public static void Run(BenchmarkReport report)
    {
        var catalog = new SceneCatalog().Add("Idle", b =>
        {
            SceneObject? group = null;
            for (var i = 0; i < Objects; i++)
            {
                // Every 20th index opens a new parent: objects 0-19 go under Group0, 20-39 under
                // Group1. The 100 groups come on top of the 2,000 objects.
                if (i % 20 == 0)
                {
                    group = b.Object($"Group{i / 20}");
                }
                var obj = b.Object($"Object{i}", group);
                obj.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
                // 2000 / 500 is 4, so objects 0, 4, 8 and so on get a Spinner. The total is
                // exactly 500 only while Behaviours divides Objects evenly.
                if (i % (Objects / Behaviours) == 0)
                {
                    obj.Add(new Spinner());
                }
            }
        });
        var host = new HeadlessHost(catalog);
        host.Load("Idle");
        // Step is passed as the overload that takes a frame count, so each round is one call
        // running 2,000 frames.
        var result = LoopMeasurement.Measure(host.Step, FramesPerRound);
        report.Allocation("idle-frame", result.BytesPerCall);
        // Nanoseconds over 1e6 are milliseconds; the time goes last as the headline.
        report.Figure("idle-frame", result.NanosecondsPerCall / 1e6, "ms");
    }
}
