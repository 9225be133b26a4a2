using System.Numerics;
using Wayfare.Engine.Landscape;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>
/// Makes the terrain on its object look endless: nine tiles of its one terrain data set in a
/// 3 × 3 grid round <see cref="PlayerObject"/>. Cell [a, b] has column a along +X (0 on the −X
/// side) and row b along −Z (0 on the +Z side). When the player stands on another tile than the
/// centre, the grid is re-indexed so that tile is the centre, and the row or column that fell
/// behind jumps three tiles ahead. A point on a shared edge belongs to the first tile found,
/// scanning a then b, so the west and north edges of the centre already shift the grid.
/// </summary>
public sealed class InfiniteTerrain : Behaviour
{
    public const int GridSize = 3;

    public SceneObject? PlayerObject;

    private Terrain?[,] _terrainGrid = new Terrain?[GridSize, GridSize];

    // The grid being re-indexed into: swapped with the live one, so a shift allocates nothing.
    private Terrain?[,] _nextGrid = new Terrain?[GridSize, GridSize];

    /// <summary>After the vehicle choice, so the driven bus is known.</summary>
    public override int RunOrder => 20;

    /// <summary>The tile in cell [a, b].</summary>
    public Terrain? Tile(int a, int b) => _terrainGrid[a, b];

    protected override void OnStart()
    {
        // Unless the scene set one: the driven bus (the vehicle choice has tagged it by now).
        PlayerObject ??= Runtime.FindWithTag(GameplayScript.PlayerTag);
        var centre = Owner.GetComponent<Terrain>()!;
        _terrainGrid[1, 1] = centre;
        for (var a = 0; a < GridSize; a++)
        {
            for (var b = 0; b < GridSize; b++)
            {
                if (a != 1 || b != 1)
                {
                    var tile = Terrain.Create(Runtime, centre.Data!, $"{Owner.Name} [{a}, {b}]");
                    tile.Material = centre.Material;
                    _terrainGrid[a, b] = tile;
                }
            }
        }
        UpdateTerrainPositionsAndNeighbors();
    }

    protected override void OnFrame()
    {
        if (PlayerObject is null)
        {
            return;
        }
        var player = PlayerObject.Transform.Position;
        var dx = 0;
        var dz = 0;
        var found = FindTileUnder(player.X, player.Z, ref dx, ref dz);
        if (found && dx == 0 && dz == 0)
        {
            return;
        }
        for (var a = 0; a < GridSize; a++)
        {
            for (var b = 0; b < GridSize; b++)
            {
                _nextGrid[Wrap(a + dx), Wrap(b + dz)] = _terrainGrid[a, b];
            }
        }
        (_terrainGrid, _nextGrid) = (_nextGrid, _terrainGrid);
        UpdateTerrainPositionsAndNeighbors();
    }

    /// <summary>The first cell, a then b, whose tile holds the point (edges included); dx, dz say how far it is from the centre.</summary>
    private bool FindTileUnder(float px, float pz, ref int dx, ref int dz)
    {
        for (var a = 0; a < GridSize; a++)
        {
            for (var b = 0; b < GridSize; b++)
            {
                var tile = _terrainGrid[a, b]!;
                var corner = tile.Transform.Position;
                var size = tile.Data!.Size;
                if (corner.X <= px && px <= corner.X + size.X && corner.Z <= pz && pz <= corner.Z + size.Z)
                {
                    dx = 1 - a;
                    dz = 1 - b;
                    return true;
                }
            }
        }
        return false;
    }

    private static int Wrap(int index) => index switch
    {
        < 0 => GridSize - 1,
        >= GridSize => 0,
        _ => index,
    };

    /// <summary>Lays the tiles out round the centre tile, which stays where it is, and links every tile to its neighbours.</summary>
    private void UpdateTerrainPositionsAndNeighbors()
    {
        var centre = _terrainGrid[1, 1]!;
        var p = centre.Transform.Position;
        var s = centre.Data!.Size;
        for (var a = 0; a < GridSize; a++)
        {
            for (var b = 0; b < GridSize; b++)
            {
                if (a != 1 || b != 1)
                {
                    _terrainGrid[a, b]!.Transform.Position = new Vector3(p.X + ((a - 1) * s.X), p.Y, p.Z - ((b - 1) * s.Z));
                }
            }
        }
        for (var a = 0; a < GridSize; a++)
        {
            for (var b = 0; b < GridSize; b++)
            {
                _terrainGrid[a, b]!.SetNeighbors(Cell(a - 1, b), Cell(a, b - 1), Cell(a + 1, b), Cell(a, b + 1));
            }
        }
    }

    private Terrain? Cell(int a, int b) => a is >= 0 and < GridSize && b is >= 0 and < GridSize ? _terrainGrid[a, b] : null;
}
