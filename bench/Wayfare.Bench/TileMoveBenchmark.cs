using System.Diagnostics;
using System.Numerics;
using Wayfare.Desktop.Hosting;
using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Level8;
using Wayfare.Services;

namespace Wayfare.Bench;

/// <summary>
/// tile-move: "Level8" in the game's window, the bus put by turns just north and just south of a
/// tile edge — each such frame moves a row of three terrain tiles across the grid — and, between
/// those, a little way along inside one tile, a frame that moves nothing. Prints the median and
/// worst of each kind, the median over the median and the worst over the worst. Then the same for
/// the road: the bus put 125 m further on, so the stretch left behind jumps ahead, against a frame
/// a metre on (frames that also move tiles left out). Run it under xvfb-run at 1280×720 (or on a desktop).
/// </summary>
internal static class TileMoveBenchmark
{
    private const int SettleFrames = 90;
    private const int Pairs = 60;

    public static void Run(BenchmarkReport report)
    {
        var runtime = new Runtime(GameSetup.Catalog(), new Log(sink: null));
        VideoAds.Attach(runtime);
        using var host = DesktopHost.Open(runtime) ?? throw new InvalidOperationException("no display");
        runtime.LoadSceneNow(Level8Scene.Definition.Name);
        for (var i = 0; i < SettleFrames; i++)
        {
            host.Step();
        }
        var bus = runtime.FindWithTag(GameplayScript.PlayerTag)!;
        var body = bus.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        var terrain = runtime.FindObjectOfType<InfiniteTerrain>()!;
        var edge = CountrysideTerrain.TileSize;
        var x = CountrysideTerrain.RoadX(edge);

        var moving = new List<double>();
        var still = new List<double>();
        var shifts = 0;
        for (var i = 0; i < Pairs; i++)
        {
            var north = i % 2 == 0;
            var centre = terrain.Tile(1, 1);
            moving.Add(Frame(host, bus, new Vector3(x, 0.3f, edge + (north ? 2f : -2f))));
            shifts += terrain.Tile(1, 1) != centre ? 1 : 0;
            centre = terrain.Tile(1, 1);
            still.Add(Frame(host, bus, new Vector3(x, 0.3f, edge + (north ? 3f : -3f))));
            if (terrain.Tile(1, 1) != centre)
            {
                throw new InvalidOperationException("a frame meant to move nothing moved the tiles");
            }
        }
        if (shifts != Pairs)
        {
            throw new InvalidOperationException($"only {shifts} of {Pairs} crossings moved the tiles");
        }
        var (stretchMoving, stretchStill) = StretchFrames(host, bus, terrain, runtime.FindObjectOfType<ChunkRing>()!);
        runtime.Shutdown();
        Print(report, "stretch", stretchMoving, stretchStill);
        Print(report, "tile", moving, still);
    }

    /// <summary>Frames that move the rearmost road stretch ahead, and plain ones between them.</summary>
    private static (List<double> Moving, List<double> Still) StretchFrames(DesktopHost host, SceneObject bus, InfiniteTerrain terrain, ChunkRing road)
    {
        var moving = new List<double>();
        var still = new List<double>();
        var z = (2f * CountrysideTerrain.TileSize) + (Countryside.StretchLength / 2f);
        for (var i = 0; i < Pairs / 2; i++)
        {
            z += Countryside.StretchLength;
            var centre = terrain.Tile(1, 1);
            var front = road.FrontEnd;
            var time = Frame(host, bus, new Vector3(CountrysideTerrain.RoadX(z), 0.3f, z));
            if (terrain.Tile(1, 1) == centre && road.FrontEnd != front)
            {
                moving.Add(time);
            }
            z += 1f;
            centre = terrain.Tile(1, 1);
            front = road.FrontEnd;
            time = Frame(host, bus, new Vector3(CountrysideTerrain.RoadX(z), 0.3f, z));
            if (terrain.Tile(1, 1) == centre && road.FrontEnd == front)
            {
                still.Add(time);
            }
        }
        return (moving, still);
    }

    private static void Print(BenchmarkReport report, string name, List<double> moving, List<double> still)
    {
        report.Figure(name + "-move-frame", WindowBenchmarks.Median(moving), "ms");
        report.Figure(name + "-move-frame-worst", moving.Max(), "ms");
        report.Figure(name + "-still-frame", WindowBenchmarks.Median(still), "ms");
        report.Figure(name + "-still-frame-worst", still.Max(), "ms");
        report.Figure(name + "-move-worst-ratio", moving.Max() / still.Max(), "x");
        report.Figure(name + "-move", WindowBenchmarks.Median(moving) / WindowBenchmarks.Median(still), "x");
    }

    private static double Frame(DesktopHost host, SceneObject bus, Vector3 at)
    {
        bus.Transform.Position = at;
        var start = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
