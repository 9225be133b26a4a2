/*
 * Checks that a Terrain's data, its collider and its visible surface agree on where the ground is.
 * Hills supplies one height grid, and the tests place tiles that show it in physics scenes built
 * without the default ground, so that whatever is hit or stood on is the terrain. Heights are
 * compared through raycasts, a capsule sweep, a resting crate and a walking character. The last
 * tests cover neighbour links and the surface object's position relative to its tile.
 */
using System.Numerics;
using Wayfare.Engine.Landscape;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Tests.Physics;

namespace Wayfare.Engine.Tests.Landscape;

public class TerrainTests
{
    /// <summary>17 × 17 samples over 64 m × 64 m (4 m cells), up to 8 m high: rolling hills.</summary>
    private static TerrainData Hills()
    {
        // 17 samples make 16 cells a side, and 64 m / 16 = 4 m.
        var heights = new float[17, 17];
        for (var x = 0; x < 17; x++)
        {
            for (var z = 0; z < 17; z++)
            {
                // The value stays between 0.2 and 0.96, inside the 0 to 1 range that is scaled to
                // 8 m. The waves differ along x and z, so swapped axes would give other heights.
                heights[x, z] = 0.5f + 0.3f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.4f) + 0.01f * x;
            }
        }
        return new TerrainData(heights, new Vector3(64f, 8f, 64f));
    }

    [Theory]
    [InlineData(10.3f, 21.7f)]
    [InlineData(8f, 12f)]     // a grid corner
    [InlineData(8f, 13.5f)]   // along a grid line
    [InlineData(9f, 15f)]     // on a cell's diagonal
    [InlineData(0f, 0f)]      // the tile's own corner
    [InlineData(63.9f, 40f)]
    public void TheColliderSurfaceIsWhereTheDataSaysUnderEveryPoint(float x, float z)
    {
        var data = Hills();
        Terrain? terrain = null;
        var scene = PhysicsScene.Build(b =>
        {
            terrain = b.Object("hills").Add(new Terrain { Data = data });
            // Placed away from the origin on all three axes, so a lookup that forgets the tile's
            // position gives a wrong height.
            terrain.Transform.Position = new Vector3(100f, -3f, -50f);
        }, withGround: false);

        // Turns the tile's own coordinates into world ones: (10.3, 21.7) becomes (110.3, 50,
        // -28.3). The data is asked with the local pair, SampleHeight with the world point.
        var above = new Vector3(100f + x, 50f, -50f + z);
        Assert.True(scene.World.Raycast(above, -Vector3.UnitY, 100f, out var hit), "the ray fell through");

        Assert.Equal(-3f + data.HeightAt(x, z), hit.Point.Y, 1e-3f);
        Assert.Equal(hit.Point.Y, terrain!.SampleHeight(above), 1e-3f);
        Assert.Equal("hills", hit.Collider.Name);

        // The solid triangles (there only near moving bodies) lie on the same surface.
        var probe = scene.Runtime.CreateObject("probe");
        // Put just above the surface and kinematic, so it stays there without falling while its
        // presence brings the solid triangles in.
        probe.Transform.Position = new Vector3(above.X, hit.Point.Y + 0.5f, above.Z);
        var probeCollider = probe.Add(new SphereCollider { Radius = 0.1f });
        probe.Add(new Rigidbody { IsKinematic = true });
        // The step gives the terrain the chance to build its triangles around the probe before the
        // sweep looks for them.
        scene.Steps(1);
        // The sweep starts at the probe's own centre, so the probe's collider is passed in to keep
        // it from being the first thing touched.
        Assert.True(scene.World.SweepCapsule(probe.Transform.Position, 0.05f, 0.1f, -Vector3.UnitY, 5f, out var touch, probeCollider));
        Assert.Equal("hills", touch.Collider.Name);
        // Compared at the touch point, not under the probe: on a slope a round shape touches
        // beside its axis.
        Assert.Equal(terrain.SampleHeight(touch.Point), touch.Point.Y, 2e-3f);
    }

    [Fact]
    public void TilesShowingOneDataSetEachStandWhereTheyArePlacedAndABodyRestsOnThem()
    {
        var data = Hills();
        var scene = PhysicsScene.Build(_ => { }, withGround: false);
        // The tiles are 64 m wide, so these positions set them edge to edge.
        var tiles = new[] { -64f, 0f, 64f }.Select(x =>
        {
            var tile = Terrain.Create(scene.Runtime, data);
            tile.Transform.Position = new Vector3(x, 0f, 0f);
            return tile;
        }).ToArray();
        var crate = scene.Runtime.CreateObject("crate").Add(new Rigidbody());
        crate.Owner.Add(new BoxCollider());
        // 20 m into the third tile and at 12 m, above the 8 m that the hills can reach, so the
        // crate starts clear of the ground.
        crate.Transform.Position = new Vector3(64f + 20f, 12f, 30f);

        scene.Seconds(3f);

        foreach (var tile in tiles)
        {
            var point = tile.Transform.Position + new Vector3(30f, 20f, 30f);
            Assert.True(scene.World.Raycast(point, -Vector3.UnitY, 40f, out var hit));
            Assert.Equal(data.HeightAt(30f, 30f), hit.Point.Y, 1e-3f);
            // All tiles must share the data's one mesh instance, not hold equal copies.
            Assert.Same(data.Mesh, tile.Transform.Find(Terrain.SurfaceName)!.Owner.GetComponent<MeshRenderer>()!.Mesh);
        }
        var ground = tiles[2].SampleHeight(crate.Transform.Position);
        // A range, because the crate may tilt or slide on the slope; the ground is sampled
        // wherever it ended up.
        Assert.InRange(crate.Transform.Position.Y - ground, 0.2f, 0.9f);
    }

    [Fact]
    public void ACharacterPutDownAnywhereOnTheHillsLandsAndWalksOnTheSurface()
    {
        var data = Hills();
        var scene = PhysicsScene.Build(_ => { }, withGround: false);
        var tile = Terrain.Create(scene.Runtime, data);
        var walker = scene.Runtime.CreateObject("walker").Add(new CharacterController());
        scene.Steps(2);

        // Starts 3 m above the surface; at 0.2 m down a frame it has ample time to land within the
        // 120 frames.
        walker.Transform.Position = new Vector3(40f, tile.SampleHeight(new Vector3(40f, 0f, 12f)) + 3f, 12f);
        for (var frame = 0; frame < 120; frame++)
        {
            // Move takes the distance for one frame, so 120 frames of 0.1 m carry the walker from
            // z = 12 to about 24, inside the range checked below.
            walker.Move(new Vector3(0f, -0.2f, 0.1f));
            scene.Host.Step();
        }

        var feet = walker.Transform.Position;
        Assert.True(walker.IsGrounded);
        Assert.InRange(feet.Z, 20f, 25f);
        Assert.InRange(feet.Y - tile.SampleHeight(feet), -0.05f, 0.3f);
    }

    [Fact]
    public void NeighbourLinksAreKeptAsGiven()
    {
        var data = Hills();
        var scene = PhysicsScene.Build(_ => { }, withGround: false);
        var centre = Terrain.Create(scene.Runtime, data);
        var left = Terrain.Create(scene.Runtime, data);
        var top = Terrain.Create(scene.Runtime, data);

        // The order is left, top, right, bottom, as the asserts show. Each tile is given its own
        // links, so the way back from left to centre takes a second call.
        centre.SetNeighbors(left, top, null, null);
        left.SetNeighbors(null, null, centre, null);

        Assert.Same(left, centre.Left);
        Assert.Same(top, centre.Top);
        Assert.Null(centre.Right);
        Assert.Null(centre.Bottom);
        Assert.Same(centre, left.Right);
    }

    [Fact]
    public void TheSurfaceSitsCentredOverTheTile()
    {
        var data = Hills();
        var scene = PhysicsScene.Build(_ => { }, withGround: false);
        var tile = Terrain.Create(scene.Runtime, data, "tile");
        tile.Transform.Position = new Vector3(500f, 0f, -500f);

        var surface = tile.Transform.Find(Terrain.SurfaceName)!;

        // A tile's position is its corner, so the surface's centre lies half of 64 m further along
        // x and z: 500 + 32 and -500 + 32.
        Assert.Equal(new Vector3(532f, 0f, -468f), surface.Position);
    }
}
