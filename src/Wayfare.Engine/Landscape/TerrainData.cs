using System.Numerics;
using Wayfare.Engine.Rendering;

namespace Wayfare.Engine.Landscape;

/// <summary>
/// A height field: samples [x, z] in 0..1 spread evenly over <see cref="Size"/>.X × <see cref="Size"/>.Z,
/// each raised by sample × <see cref="Size"/>.Y. Several terrains may show one data set; they share
/// its mesh and its collision triangles.
/// </summary>
public sealed class TerrainData
{
    private Mesh? _mesh;

    public TerrainData(float[,] heights, Vector3 size)
    {
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2)
        {
            throw new ArgumentException("A height field needs at least 2 × 2 samples.", nameof(heights));
        }
        Heights = heights;
        Size = size;
    }

    public float[,] Heights { get; }

    /// <summary>Width (X), height range (Y) and depth (Z) in metres.</summary>
    public Vector3 Size { get; }

    public int SamplesX => Heights.GetLength(0);

    public int SamplesZ => Heights.GetLength(1);

    /// <summary>The surface for the renderer (centred on its object in X and Z, rising from its y).</summary>
    public Mesh Mesh => _mesh ??= Mesh.HeightField(Heights, Size);

    /// <summary>
    /// The surface height in metres at a point measured from the data's corner, on the same two
    /// triangles per cell as the collider; points outside take the nearest edge.
    /// </summary>
    public float HeightAt(float x, float z)
    {
        var cellX = Math.Clamp(x / Size.X * (SamplesX - 1), 0f, SamplesX - 1);
        var cellZ = Math.Clamp(z / Size.Z * (SamplesZ - 1), 0f, SamplesZ - 1);
        var ix = Math.Min((int)cellX, SamplesX - 2);
        var iz = Math.Min((int)cellZ, SamplesZ - 2);
        var u = cellX - ix;
        var v = cellZ - iz;
        var corner = Heights[ix, iz];
        var right = Heights[ix + 1, iz];
        var ahead = Heights[ix, iz + 1];
        var aheadRight = Heights[ix + 1, iz + 1];
        // The cell is cut along the diagonal from (x + 1, z) to (x, z + 1).
        var sample = u + v <= 1f
            ? corner + u * (right - corner) + v * (ahead - corner)
            : aheadRight + (1f - u) * (ahead - aheadRight) + (1f - v) * (right - aheadRight);
        return sample * Size.Y;
    }
}
