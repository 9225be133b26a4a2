/*
 * Checks that chunks laid into a scene behave like the rest of it: their objects are created and
 * started in order, their colliders enter, move with and leave the physics world, and their
 * objects know which chunk they belong to. LayChunk takes a name, a position and a callback that
 * fills the chunk's root, here through Slab or Tile. Recorder components write lines such as
 * "Lamp.create" into a journal list that belongs to the test, and comparing that list shows the
 * order of events. Tests about colliders run in a PhysicsScene and probe with rays; those about
 * order or membership use a plain test host.
 */
using System.Numerics;
using Wayfare.Engine.Landscape;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Tests.Physics;

namespace Wayfare.Engine.Tests.Scene;

/// <summary>Chunks of the world laid, moved and removed while the scene runs.</summary>
public class WorldChunkTests
{
    private static readonly Vector3 Down = new(0f, -1f, 0f);

    /// <summary>A 20 × 20 m slab with its top at the chunk's height, a lamp on it, and a recorder on the lamp.</summary>
    private static void Slab(SceneBuilder b, SceneObject root, List<string> journal)
    {
        var slab = b.Object("Slab", root);
        // The box is 1 m thick and centred on its object, so half a metre down puts its top at the
        // root's height.
        slab.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.Add(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        slab.Add(new MeshRenderer { Mesh = Mesh.Box(20f, 1f, 20f), IsStatic = true });
        var lamp = b.Object("Lamp", slab);
        lamp.Add(new Recorder { Journal = journal });
        // A child of the lamp with a recorder of its own, so the journal also shows that parents
        // come before children.
        b.Object("Post", lamp).Add(new Recorder { Journal = journal });
    }

    [Fact]
    public void AChunkLaidMidPlayStartsAsASceneDoesAndHoldsABodyUntilItIsRemoved()
    {
        var journal = new List<string>();
        Rigidbody? crate = null;
        // With no ground the crate can only be stopped by the chunk, which is laid under it after
        // two steps of falling.
        var scene = PhysicsScene.Build(b => crate = PhysicsScene.Box(b, "Crate", new Vector3(40f, 3f, 0f)), withGround: false);
        scene.Steps(2);

        var chunk = scene.Runtime.LayChunk("Ahead", new Vector3(40f, 0f, 0f), (b, root) => Slab(b, root, journal));

        // Every object of the chunk existed before the first creation step; starts wait for the frame.
        Assert.Equal(new[] { "Lamp.create", "Lamp.enable", "Post.create", "Post.enable" }, journal);
        Assert.All(new[] { "Ahead", "Ahead/Slab", "Ahead/Slab/Lamp/Post" }, path => Assert.Same(chunk, scene.Runtime.FindByPath(path)!.Chunk));
        Assert.Null(crate!.Owner.Chunk);
        // The fall of about 2.5 m takes some 0.7 s, which leaves time to settle with the crate's
        // centre near 0.5.
        scene.Seconds(2f);
        Assert.Contains("Post.start", journal);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
        // The slab spans X 30 to 50 and Z -10 to 10, so this ray meets it well clear of the crate
        // at X 40.
        Assert.True(scene.World.Raycast(new Vector3(35f, 5f, 5f), Down, 10f, out var hit));
        Assert.Equal("Slab", hit.Collider.Owner.Name);

        var slabCollider = hit.Collider;
        chunk.Remove();
        Assert.True(chunk.IsRemoved);
        // A crate that rested on the slab must start falling again when it goes; 1 s is enough for
        // nearly 5 m.
        scene.Seconds(1f);

        Assert.DoesNotContain(slabCollider, scene.World.Colliders);
        Assert.False(scene.World.Raycast(new Vector3(35f, 5f, 5f), Down, 10f, out _));
        Assert.True(crate.Transform.Position.Y < -1f, $"the crate still stands at {crate.Transform.Position}");
        Assert.Null(scene.Runtime.FindByPath("Ahead"));
        Assert.Contains("Post.destroy", journal);
    }

    /// <summary>A flat 64 × 64 m terrain tile on the chunk's root, its corner there and its surface at the root's height.</summary>
    private static void Tile(SceneBuilder b, SceneObject root) =>
        root.Add(new Terrain { Data = new TerrainData(new float[17, 17], new Vector3(64f, 8f, 64f)) });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMovedChunkTakesItsCollidersAlong(bool terrainTile)
    {
        var scene = PhysicsScene.Build(_ => { }, withGround: false);
        var chunk = scene.Runtime.LayChunk("Tile", Vector3.Zero, (b, root) =>
        {
            if (terrainTile)
            {
                Tile(b, root);
            }
            else
            {
                Slab(b, root, new List<string>());
            }
        });
        // Under the slab's middle, or the tile's.
        var spot = terrainTile ? new Vector3(32f, 0f, 32f) : Vector3.Zero;
        scene.Steps(1);
        Assert.True(scene.World.Raycast(spot + new Vector3(0f, 5f, 0f), Down, 10f, out _));

        // A tile's width ahead, as an endless terrain moves the tiles it left behind.
        chunk.Root.Transform.Position = new Vector3(0f, 0f, 64f);
        scene.Steps(1);

        // The move must clear the old spot in both cases: the slab now spans Z 54 to 74 and the
        // tile Z 64 to 128, while the ray goes down at Z 0 or 32.
        Assert.False(scene.World.Raycast(spot + new Vector3(0f, 5f, 0f), Down, 10f, out _));
        Assert.True(scene.World.Raycast(spot + new Vector3(0f, 5f, 64f), Down, 10f, out var hit));
        // The 3 is a number of decimal places, not a tolerance of 3 m.
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    [Fact]
    public void AChunkLaidWhileTheSceneIsBuiltStartsWithTheScene()
    {
        var journal = new List<string>();
        var host = TestScenes.Host(b =>
        {
            b.Object("Before").Add(new Recorder { Journal = journal });
            b.Runtime.LayChunk("Laid", Vector3.Zero, (cb, root) => Slab(cb, root, journal));
            b.Object("After").Add(new Recorder { Journal = journal });
        });

        // The chunk's objects come between Before and After, where LayChunk was called. The list
        // holds no start entries, so the host is handed over before the first frame.
        Assert.Equal(new[] { "Before.create", "Before.enable", "Lamp.create", "Lamp.enable", "Post.create", "Post.enable", "After.create", "After.enable" }, journal);
        Assert.NotNull(host.Runtime.FindByPath("Laid")!.Chunk);
    }

    [Fact]
    public void AnObjectTakenOutOfAChunkLeavesItAndOneMovedInJoinsIt()
    {
        var host = TestScenes.Host(b => b.Object("Loose"));
        var chunk = host.Runtime.LayChunk("Road", Vector3.Zero, (b, root) => Slab(b, root, new List<string>()));
        var lamp = host.Runtime.FindByPath("Road/Slab/Lamp")!;
        var loose = host.Runtime.FindByPath("Loose")!;

        // Only the lamp is moved, but Post below it has to leave the chunk as well.
        lamp.Transform.SetParent(null);
        loose.Transform.SetParent(chunk.Root.Transform);

        Assert.Null(lamp.Chunk);
        Assert.Null(lamp.Transform.Find("Post")!.Owner.Chunk);
        Assert.Same(chunk, loose.Chunk);
    }

    [Fact]
    public void RemovingChunksKeepsTheRestOfTheSceneInItsOrder()
    {
        var journal = new List<string>();
        var host = TestScenes.Host(b => b.Object("First").Add(new Recorder { Journal = journal }));
        var chunks = new List<WorldChunk>();
        for (var i = 0; i < 4; i++)
        {
            // Slabs 20 m long at 30 m spacing leave gaps, so no two chunks overlap.
            chunks.Add(host.Runtime.LayChunk($"Chunk{i}", new Vector3(0f, 0f, i * 30f), (b, root) => Slab(b, root, journal)));
        }
        host.Runtime.CreateObject("Last").Add(new Recorder { Journal = journal });
        host.Step();

        chunks[1].Remove();
        chunks[2].Remove();
        // The repeated call must do nothing: the journal later holds exactly two "Post.destroy"
        // lines, one for each removed chunk.
        chunks[2].Remove();
        host.Step();

        var recorders = new List<Recorder>();
        host.Runtime.FindObjectsOfType(recorders);
        Assert.Equal(new[] { "First", "Lamp", "Post", "Lamp", "Post", "Last" }, recorders.Select(r => r.Owner.Name));
        // Skips First and stops before Last, which were created outside the chunks and so have no
        // chunk name to read.
        Assert.Equal(new[] { "Chunk0", "Chunk0", "Chunk3", "Chunk3" }, recorders.Skip(1).Take(4).Select(r => r.Owner.Chunk!.Name));
        Assert.Equal(new[] { "First", "Chunk0", "Chunk3", "Last" }, host.Runtime.Roots.Select(r => r.Name));
        Assert.Equal(2, journal.Count(line => line == "Post.destroy"));
        // Removed chunks' behaviours get no more frames; the others still do.
        journal.Clear();
        // With the journal just cleared, this step's lines stand alone: one frame for each
        // remaining recorder, in scene order.
        host.Step();
        Assert.Equal(new[] { "First.frame", "Lamp.frame", "Post.frame", "Lamp.frame", "Post.frame", "Last.frame" }, journal.Where(line => line.EndsWith(".frame", StringComparison.Ordinal)));
    }
}
