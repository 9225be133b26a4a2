using System.Numerics;

namespace Wayfare.Engine.Rendering;

/// <summary>
/// What a renderer should draw: a shape built in code. Meshes are shared descriptions; the
/// renderer builds its own buffers once per distinct mesh.
/// </summary>
public sealed class Mesh
{
    private Mesh(MeshShape shape, Vector3 size, float[,]? heights, Vector3[,]? tints = null)
    {
        Shape = shape;
        Size = size;
        Heights = heights;
        Tints = tints;
    }

    public MeshShape Shape { get; }

    public Vector3 Size { get; }

    /// <summary>Height-field samples in 0..1 ([x, z]); only for <see cref="MeshShape.HeightField"/>.</summary>
    public float[,]? Heights { get; }

    /// <summary>Colours (RGB 0..1) of the height-field samples, multiplied into the material's colour; null keeps it plain.</summary>
    public Vector3[,]? Tints { get; }

    public static Mesh Box(Vector3 size) => new(MeshShape.Box, size, null);

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    public static Mesh Cylinder(float diameter, float height) => new(MeshShape.Cylinder, new Vector3(diameter, height, diameter), null);

    public static Mesh Sphere(float diameter) => new(MeshShape.Sphere, new Vector3(diameter), null);

    public static Mesh Capsule(float diameter, float height) => new(MeshShape.Capsule, new Vector3(diameter, height, diameter), null);

    public static Mesh Cone(float diameter, float height) => new(MeshShape.Cone, new Vector3(diameter, height, diameter), null);

    public static Mesh Plane(float x, float z) => new(MeshShape.Plane, new Vector3(x, 0f, z), null);

    public static Mesh HeightField(float[,] heights, Vector3 size, Vector3[,]? tints = null) => new(MeshShape.HeightField, size, heights, tints);
}
