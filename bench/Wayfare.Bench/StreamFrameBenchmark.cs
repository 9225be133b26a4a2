using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wayfare.Desktop.Hosting;
using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;
using Wayfare.Testing;

namespace Wayfare.Bench;

/// <summary>
/// stream-frame: a country road of six 200 m chunks in the game's window, a bus on it seen from
/// behind, as a level that streams its world while the bus drives. A streaming frame drops the
/// stretch behind the bus and lays a fresh one at the far end, all inside the frame: the chunk is
/// built and started in a behaviour's frame step, which then casts a ray onto it (so its colliders
/// join the physics in that frame), the renderer merges and uploads its batches, and the old one is
/// destroyed at the frame's end. In the next frame the bus, its camera and the ground (a chunk of
/// their own) jump a stretch ahead, so every cycle shows the same road; the last of the plain
/// frames after it is measured too. Printed: the median and worst streaming frame and plain frame,
/// and the streaming frame's median over the plain median and its worst over the plain worst (as
/// many frames of each, taken in turns; goal ≤ 1.5 for both). Rounds in child processes; each
/// figure is the median of the rounds'. Run it under xvfb-run.
/// </summary>
internal static class StreamFrameBenchmark
{
    public const string ChildMode = "stream-frame-child";
    private const string SceneName = "Country road";
    private const int Chunks = 6;
    private const int SettleFrames = 60;
    private const int WarmUpStreams = 8;
    private const int MeasuredStreams = 60;
    private const int PlainFramesAfter = 4;
    private const int Rounds = 3;

    public static void Run(BenchmarkReport report)
    {
        var rounds = new List<double[]>();
        for (var round = 0; round < Rounds; round++)
        {
            rounds.Add(WindowBenchmarks.Child(ChildMode).Last().Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray());
        }
        double Figure(int index) => WindowBenchmarks.Median(rounds.ConvertAll(r => r[index]));
        var (streamMedian, streamWorst, plainMedian, plainWorst) = (Figure(0), Figure(1), Figure(2), Figure(3));
        report.Figure("stream-frame-plain", plainMedian, "ms");
        report.Figure("stream-frame-plain-worst", plainWorst, "ms");
        report.Figure("stream-frame-streaming", streamMedian, "ms");
        report.Figure("stream-frame-streaming-worst", streamWorst, "ms");
        report.Figure("stream-frame-median-ratio", WindowBenchmarks.Median(rounds.ConvertAll(r => r[0] / r[2])), "x");
        report.Figure("stream-frame-worst-ratio", WindowBenchmarks.Median(rounds.ConvertAll(r => r[1] / r[3])), "x");
    }

    /// <summary>The child: prints "streaming-median streaming-worst plain-median plain-worst" in ms.</summary>
    public static string ChildFigures()
    {
        var runtime = new Runtime(new SceneCatalog().Add(SceneName, Build), new Log(sink: null));
        using var host = DesktopHost.Open(runtime, firstScene: new FirstScene(SceneName)) ?? throw new InvalidOperationException("no display");
        for (var i = 0; i < SettleFrames; i++)
        {
            host.Step();
        }
        var streamer = runtime.FindObjectOfType<Streamer>()!;
        var streaming = new List<double>();
        var plain = new List<double>();
        for (var i = 0; i < WarmUpStreams + MeasuredStreams; i++)
        {
            streamer.Due = true;
            var stream = Timed(host);
            var last = 0.0;
            for (var f = 0; f < PlainFramesAfter; f++)
            {
                last = Timed(host);
            }
            if (i >= WarmUpStreams)
            {
                streaming.Add(stream);
                plain.Add(last);
            }
        }
        if (streamer.Laid != WarmUpStreams + MeasuredStreams)
        {
            throw new InvalidOperationException($"{streamer.Laid} chunks were laid");
        }
        runtime.Shutdown();
        return string.Join(' ', new[] { WindowBenchmarks.Median(streaming), streaming.Max(), WindowBenchmarks.Median(plain), plain.Max() }
            .Select(v => v.ToString(CultureInfo.InvariantCulture)));
    }

    private static double Timed(DesktopHost host)
    {
        var start = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Build(SceneBuilder b)
    {
        var lighting = b.Runtime.Lighting;
        lighting.SunDirection = Vector3.Normalize(new Vector3(-0.55f, -0.75f, 0.4f));
        lighting.FogStart = 60f;
        lighting.FogEnd = 420f;
        var rig = b.Runtime.LayChunk("Rig", Vector3.Zero, (rb, root) =>
        {
            Scenery.Viewpoint(rb, "Main Camera", new Vector3(-1.5f, 4.5f, -12f), new Vector3(1f, 2f, 10f), 55f, root);
            Parts.Static(rb, root, "Grass", Mesh.Plane(2400f, 2400f), TownLook.Grass, new Vector3(0f, -0.05f, 0f));
            var bus = BusPrefab.Build(rb, 1, root);
            bus.GetComponent<Rigidbody>()!.IsKinematic = true;
            bus.Transform.LocalPosition = new Vector3(2f, CountryRoadChunk.RoadTop, 0f);
        });
        var streamer = b.Object("Streamer").Add(new Streamer { Rig = rig });
        for (var i = 0; i < Chunks; i++)
        {
            streamer.Stretches.Add(Stretch(b.Runtime, i - 1));
        }
    }

    /// <summary>The stretch from <paramref name="index"/> × 200 m on (the bus starts on the one from 0).</summary>
    private static WorldChunk Stretch(Runtime runtime, int index) =>
        runtime.LayChunk($"Stretch {index}", new Vector3(0f, 0f, index * CountryRoadChunk.Length), (b, root) => CountryRoadChunk.Build(b, root, index & 63));

    /// <summary>Streams the road in the frame step after it was told to, and moves the rig on in the frame after that.</summary>
    private sealed class Streamer : Behaviour
    {
        public readonly List<WorldChunk> Stretches = new();
        public WorldChunk? Rig;
        public bool Due;
        public int Laid;
        private bool _moveOn;

        protected override void OnFrame()
        {
            if (_moveOn)
            {
                _moveOn = false;
                Rig!.Root.Transform.Position += new Vector3(0f, 0f, CountryRoadChunk.Length);
            }
            if (!Due)
            {
                return;
            }
            Due = false;
            Laid++;
            _moveOn = true;
            Stretches[0].Remove();
            Stretches.RemoveAt(0);
            var fresh = Stretch(Runtime, (int)MathF.Round(Stretches[^1].Root.Transform.Position.Z / CountryRoadChunk.Length) + 1);
            Stretches.Add(fresh);
            // The bus's wheels would ask the same of the new road at the next physics step.
            var probe = fresh.Root.Transform.Position + new Vector3(0f, 5f, CountryRoadChunk.Length / 2f);
            if (!PhysicsWorld.For(Runtime).Raycast(probe, -Vector3.UnitY, 10f, out _))
            {
                throw new InvalidOperationException("the fresh stretch has no road to stand on");
            }
        }
    }
}
