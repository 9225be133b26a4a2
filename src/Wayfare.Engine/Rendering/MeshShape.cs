namespace Wayfare.Engine.Rendering;

/// <summary>The shapes the renderer builds in code. Sizes are full extents in metres, centred on the object.</summary>
public enum MeshShape
{
    /// <summary>A box of Size.X × Size.Y × Size.Z.</summary>
    Box,

    /// <summary>An upright cylinder: diameter Size.X (and Size.Z), height Size.Y.</summary>
    Cylinder,

    /// <summary>A sphere (an ellipsoid when the sizes differ).</summary>
    Sphere,

    /// <summary>An upright capsule: diameter Size.X, height Size.Y (caps included).</summary>
    Capsule,

    /// <summary>An upright cone: base diameter Size.X, height Size.Y, tip up.</summary>
    Cone,

    /// <summary>A flat rectangle in the XZ plane facing up: Size.X × Size.Z.</summary>
    Plane,

    /// <summary>A grid of heights (see <see cref="Mesh.Heights"/>) spanning Size.X × Size.Z, heights scaled by Size.Y.</summary>
    HeightField,
}
