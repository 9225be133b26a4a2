/*
 * Covers three sides of Level8: the rewind tip on the HUD, the road and terrain that move along
 * with the bus, and the heights of the repeating terrain tile. The first two play the level
 * through TestLevel; the last reads CountrysideTerrain's data without a scene. The long drive
 * samples the world at intervals, not on every frame.
 */
using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Landscape;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Level8;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Scenes;

[Collection(LevelCollection.Name)]
public sealed class Level8Tests
{
    private const string Hint = "HUD/" + RewindHint.CardName;

    [Fact]
    public void TheRewindTipComesWithTheControlsAndEPutsItAwayLeavingTheReminder()
    {
        var host = TestLevel.GameScene(Level8Scene.Definition.Name);
        Assert.False(host.Object(Hint).ActiveInHierarchy);
        host.PressOk();
        host.Step();
        Assert.True(host.Object(Hint).ActiveInHierarchy);

        // E must hide the card but leave the smaller reminder, so the two are checked separately.
        host.TapKey(Key.E);

        Assert.False(host.Object(Hint).ActiveInHierarchy);
        Assert.True(host.Object("HUD/" + RewindHint.ReminderName).ActiveInHierarchy);
    }

    [Fact]
    public void TheRoadRunsOnAheadAndTheTilesFollowTheBusAllTheWayToTheFinish()
    {
        var host = TestLevel.GameScene(Level8Scene.Definition.Name, autopilot: true);
        var road = host.Runtime.FindObjectOfType<ChunkRing>()!;
        var terrain = host.Runtime.FindObjectOfType<InfiniteTerrain>()!;
        var bus = host.DrivenBus().Transform;
        // Tile (1, 1) is the centre of the grid. Its data is read once, for the size alone.
        var data = terrain.Tile(1, 1)!.Data!;
        var crossings = 0;
        var centre = terrain.Tile(1, 1);
        while (!CheckPointScript.isOver && host.Runtime.Clock.FrameTime < 300)
        {
            // The checks run once every 30 frames, so a tile change is noticed at the next sample.
            host.Step(30);
            var z = bus.Position.Z;
            // Road laid at least 500 m ahead, and under the bus; the bus on the centre tile.
            Assert.True(road.FrontEnd - z >= 500f, $"the road ends {road.FrontEnd - z:0} m ahead at z = {z:0}");
            var tile = terrain.Tile(1, 1)!.Transform.Position;
            Assert.InRange(z, tile.Z, tile.Z + data.Size.Z);
            // A crossing shows as a different tile object in the centre slot. At most one is
            // counted per sample, and remembering the new centre keeps it from being counted
            // again.
            crossings += terrain.Tile(1, 1) != centre ? 1 : 0;
            centre = terrain.Tile(1, 1);
        }
        Assert.True(CheckPointScript.isOver, "the autopilot did not reach the finish");
        Assert.InRange(crossings, 5, 7);
    }

    [Fact]
    public void TheTerrainTileRepeatsWithoutASeam()
    {
        var data = CountrysideTerrain.Data();
        var last = CountrysideTerrain.Cells;
        // The loop includes last because a tile of N cells has N + 1 samples along each side.
        // Opposite edges meet when the tile repeats, so they are compared exactly: any difference
        // would be a step in the ground.
        for (var i = 0; i <= last; i++)
        {
            Assert.Equal(data.Heights[0, i], data.Heights[last, i]);
            Assert.Equal(data.Heights[i, 0], data.Heights[i, last]);
            Assert.Equal(data.Tints![0, i], data.Tints[last, i]);
        }
        // The valley floor under the road is flat at the road's foot, wherever the road swings.
        for (var z = 0f; z < CountrysideTerrain.TileSize; z += 7f)
        {
            Assert.Equal(0f, data.HeightAt(CountrysideTerrain.RoadX(z), z));
        }
    }
}
