/*
 * Checks the endless ground: a three by three grid of terrain tiles that is rearranged round the
 * player by moving tiles. Grid builds a small scene with one terrain and a player, and steps it
 * once so that the tiles exist; tests then move the player, step a frame and inspect the tiles. In
 * Tile(a, b), a grows towards +X and b grows towards -Z, with (1, 1) as the centre. A tile's
 * position is its corner with the lowest X and Z, not its middle.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Landscape;
using Wayfare.Engine.Scene;
using Wayfare.Frontend;

namespace Wayfare.Tests.Frontend;

public sealed class InfiniteTerrainTests
{
    /// <summary>
    /// Side length of a tile, used both to build the terrain data and to work out the expected
    /// positions, so the two cannot drift apart.
    /// </summary>
    private const float Tile = 500f;

    [Fact]
    public void AtTheStartTheNineTilesSurroundTheSceneTerrainAndShareItsData()
    {
        var (host, terrain, _) = Grid();

        AssertLaidOutRound(terrain, Vector3.Zero);
        var data = terrain.Tile(1, 1)!.Data;
        for (var a = 0; a < 3; a++)
        {
            for (var b = 0; b < 3; b++)
            {
                // The same instance, not an equal copy: the nine tiles share one height data
                // object.
                Assert.Same(data, terrain.Tile(a, b)!.Data);
            }
        }
        var tiles = new List<Terrain>();
        host.Runtime.FindObjectsOfType(tiles);
        // Counts the terrains in the running scene, so a leftover or doubled tile is noticed even
        // if the grid does not refer to it.
        Assert.Equal(9, tiles.Count);
    }

    [Theory]
    [InlineData(501f, 250f, 500f, 0f)]      // east: the old west column jumps to x = 1000
    [InlineData(-1f, 250f, -500f, 0f)]      // west
    [InlineData(250f, 501f, 0f, 500f)]      // north
    [InlineData(250f, -1f, 0f, -500f)]      // south
    [InlineData(501f, 501f, 500f, 500f)]    // a corner: both axes in one frame
    [InlineData(0f, 250f, -500f, 0f)]       // on the west edge: the west tile is found first
    [InlineData(250f, 500f, 0f, 500f)]      // on the north edge: the north tile is found first
    [InlineData(500f, 250f, 0f, 0f)]        // on the east edge: the centre holds it
    [InlineData(250f, 0f, 0f, 0f)]          // on the south edge: the centre holds it
    [InlineData(5000f, 250f, 0f, 0f)]       // far outside every tile: nothing moves
    public void StepsOntoAnotherTileMakeItTheCentre(float x, float z, float centreX, float centreZ)
    {
        var (host, terrain, player) = Grid();
        // Starts from the middle of the centre tile, so the grid is at rest before the move under
        // test.
        player.Transform.Position = new Vector3(250f, 3f, 250f);
        host.Step();
        // Noted before the player moves, because afterwards the grid has been renumbered and the
        // same cell may hold another tile.
        var under = TileAt(terrain, x, z);

        player.Transform.Position = new Vector3(x, 3f, z);
        host.Step();

        var centre = new Vector3(centreX, 0f, centreZ);
        AssertLaidOutRound(terrain, centre);
        // When the centre stays put there is no new tile to compare, and for the point at x = 5000
        // the lookup found none. Otherwise the very tile that lay under the player must become the
        // centre, not a different one moved to that place.
        if (centre != Vector3.Zero)
        {
            Assert.Same(under, terrain.Tile(1, 1));
        }
    }

    [Fact]
    public void TheGridFollowsAPlayerDrivingOnAndTheTilesThatFellBehindGoAhead()
    {
        var (host, terrain, player) = Grid();
        // Kept by reference in order of b, to show that these three objects are reused as the new
        // east column with their rows unchanged.
        var westColumn = new[] { terrain.Tile(0, 0), terrain.Tile(0, 1), terrain.Tile(0, 2) };
        var oldCentre = terrain.Tile(1, 1);

        player.Transform.Position = new Vector3(501f, 0f, 250f);
        host.Step();

        Assert.Equal(westColumn, new[] { terrain.Tile(2, 0), terrain.Tile(2, 1), terrain.Tile(2, 2) });
        Assert.Same(oldCentre, terrain.Tile(0, 1));
        // The new centre starts at x = 500, so the column east of it starts at 1000.
        Assert.Equal(1000f, terrain.Tile(2, 1)!.Transform.Position.X);

        // Steps of 20 are far shorter than a tile, so the player cannot jump past the grid between
        // frames. Z rises by 0.3 for each unit of X, which makes the grid move north as well
        // during the drive.
        for (var x = 501f; x < 4000f; x += 20f)
        {
            player.Transform.Position = new Vector3(x, 0f, 250f + (x * 0.3f));
            host.Step();
            var centre = terrain.Tile(1, 1)!.Transform.Position;
            Assert.InRange(x, centre.X, centre.X + Tile);
        }
        AssertLaidOutRound(terrain, terrain.Tile(1, 1)!.Transform.Position);
    }

    [Fact]
    public void NeighboursAreLinkedLeftTopRightBottomWithNoneOutsideTheGrid()
    {
        var (host, terrain, player) = Grid();
        // This point lies in cell (0, 0), so the links are checked after a move along both axes
        // and not just as first built.
        player.Transform.Position = new Vector3(-250f, 0f, 750f);  // onto the north-west corner
        host.Step();

        for (var a = 0; a < 3; a++)
        {
            for (var b = 0; b < 3; b++)
            {
                var tile = terrain.Tile(a, b)!;
                // Expected neighbours come from the cell indices, and a cell on the rim must have
                // null on its outer side. A link left over from before the move would fail here.
                Assert.Same(a > 0 ? terrain.Tile(a - 1, b) : null, tile.Left);
                Assert.Same(b > 0 ? terrain.Tile(a, b - 1) : null, tile.Top);
                Assert.Same(a < 2 ? terrain.Tile(a + 1, b) : null, tile.Right);
                Assert.Same(b < 2 ? terrain.Tile(a, b + 1) : null, tile.Bottom);
                // Left is the −X side, top the +Z side.
                if (tile.Left is { } left)
                {
                    Assert.Equal(tile.Transform.Position.X - Tile, left.Transform.Position.X);
                }
                if (tile.Top is { } top)
                {
                    Assert.Equal(tile.Transform.Position.Z + Tile, top.Transform.Position.Z);
                }
            }
        }
    }

    /// <summary>Every tile at its cell's place round the centre tile's corner.</summary>
    private static void AssertLaidOutRound(InfiniteTerrain terrain, Vector3 centre)
    {
        for (var a = 0; a < 3; a++)
        {
            for (var b = 0; b < 3; b++)
            {
                // Row 0 lies to the north, hence the minus sign: round a centre at the origin,
                // cell (0, 0) belongs at (-500, 0, 500).
                var expected = centre + new Vector3((a - 1) * Tile, 0f, -(b - 1) * Tile);
                Assert.Equal(expected, terrain.Tile(a, b)!.Transform.Position);
            }
        }
    }

    /// <summary>
    /// Both edges count as inside, so a point on a border belongs to two tiles and the first one in
    /// scan order wins, lower a and then lower b. At x = 0 that is the west tile, at x = 500 the
    /// centre. Returns null when no tile holds the point.
    /// </summary>
    private static Terrain? TileAt(InfiniteTerrain terrain, float x, float z)
    {
        for (var a = 0; a < 3; a++)
        {
            for (var b = 0; b < 3; b++)
            {
                var corner = terrain.Tile(a, b)!.Transform.Position;
                if (corner.X <= x && x <= corner.X + Tile && corner.Z <= z && z <= corner.Z + Tile)
                {
                    return terrain.Tile(a, b);
                }
            }
        }
        return null;
    }

    private static (HeadlessHost Host, InfiniteTerrain Terrain, SceneObject Player) Grid()
    {
        // Both are filled in by the scene's build action, which runs during Load, so they are set
        // by the time the method returns them.
        InfiniteTerrain? terrain = null;
        SceneObject? player = null;
        var heights = new float[6, 6];
        var catalog = new SceneCatalog().Add("Hills", b =>
        {
            player = b.Object("Player");
            player.Transform.Position = new Vector3(250f, 0f, 250f);
            var ground = b.Object("Ground");
            ground.Add(new Terrain { Data = new TerrainData(heights, new Vector3(Tile, 20f, Tile)) });
            terrain = ground.Add(new InfiniteTerrain { PlayerObject = player });
        });
        var host = new HeadlessHost(catalog);
        host.Load("Hills");
        // One frame lets the grid lay out its tiles before a test looks at them.
        host.Step();
        return (host, terrain!, player!);
    }
}
