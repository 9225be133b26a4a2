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

    /// <param name="tints">Optional colours of the samples (fields, tracks), the same shape as the heights.</param>
    public TerrainData(float[,] heights, Vector3 size, Vector3[,]? tints = null)
    {
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2)
        {
            throw new ArgumentException("A height field needs at least 2 × 2 samples.", nameof(heights));
        }
        if (tints is not null && (tints.GetLength(0) != heights.GetLength(0) || tints.GetLength(1) != heights.GetLength(1)))
        {
            throw new ArgumentException("The tints need one colour per height sample.", nameof(tints));
        }
        Heights = heights;
        Size = size;
        Tints = tints;
    }

    public float[,] Heights { get; }

    public Vector3[,]? Tints { get; }

    /// <summary>Width (X), height range (Y) and depth (Z) in metres.</summary>
    public Vector3 Size { get; }

    public int SamplesX => Heights.GetLength(0);

    public int SamplesZ => Heights.GetLength(1);

    /// <summary>
    /// The surface for the renderer (centred on its object in X and Z, rising from its y). Where
    /// opposite edges hold the same heights the data tiles, and the renderer shades those edges
    /// as if the next copy lay beyond them, so side-by-side tiles meet without a seam.
    /// </summary>
    public Mesh Mesh => _mesh ??= Mesh.HeightField(Heights, Size, Tints);

    /// <summary>
    /// The surface height in metres at a point measured from the data's corner, on the same two
    /// triangles per cell as the collider; points outside take the nearest edge.
    /// </summary>
    public float HeightAt(float x, float z) => HeightGrid.HeightAt(Heights, Size, x, z);
}
