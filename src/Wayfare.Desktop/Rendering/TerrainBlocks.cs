using System.Numerics;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// A height field cut into square blocks of cells for culling: the same vertices and triangles
/// as the whole grid (<see cref="MeshShapes.HeightField"/>), but each block with its own copy of
/// the vertices along its edges, so that the blocks share none and each is a piece that can leave
/// the index list on its own (<see cref="CulledBatch"/>). A 500 m tile is seen from inside or
/// beside it; most of its blocks lie behind the camera or off to the side.
/// </summary>
internal static class TerrainBlocks
{
    /// <summary>Cells along a block's side.</summary>
    public const int BlockCells = 8;

    /// <summary>The vertices of a height field of so many samples once cut into blocks (those along the blocks' edges counted in each).</summary>
    public static int VertexCount(int samplesX, int samplesZ) => VerticesAlong(samplesX - 1) * VerticesAlong(samplesZ - 1);

    private static int VerticesAlong(int cells) => cells + ((cells - 1) / BlockCells) + 1;

    public static MeshData Build(float[,] heights, Vector3 size, Vector3[,]? tints)
    {
        var grid = MeshShapes.HeightField(heights, size, tints);
        var cellsX = heights.GetLength(0) - 1;
        var cellsZ = heights.GetLength(1) - 1;
        var row = cellsX + 1;
        var blocks = new MeshData(vertices: grid.VertexCount * 3 / 2, indices: grid.IndexCount);
        for (var bz = 0; bz < cellsZ; bz += BlockCells)
        {
            for (var bx = 0; bx < cellsX; bx += BlockCells)
            {
                var width = Math.Min(BlockCells, cellsX - bx);
                var depth = Math.Min(BlockCells, cellsZ - bz);
                var first = blocks.VertexCount;
                for (var z = 0; z <= depth; z++)
                {
                    for (var x = 0; x <= width; x++)
                    {
                        blocks.CopyVertex(grid, ((bz + z) * row) + bx + x);
                    }
                }
                // The grid's own two triangles per cell, split along the same diagonal.
                var blockRow = width + 1;
                for (var z = 0; z < depth; z++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        var i = first + (z * blockRow) + x;
                        blocks.AddTriangle(i, i + 1, i + blockRow + 1);
                        blocks.AddTriangle(i, i + blockRow + 1, i + blockRow);
                    }
                }
            }
        }
        return blocks;
    }
}
