using System.Numerics;
using Wayfare.Engine.Physics;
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
    public float HeightAt(float x, float z) => HeightGrid.HeightAt(Heights, Size, x, z);
}
