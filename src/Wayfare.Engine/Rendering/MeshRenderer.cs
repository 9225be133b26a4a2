using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform; off, or on an inactive object, it draws nothing.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = Material.Solid(0.8f, 0.8f, 0.8f);

    /// <summary>Drops a soft shadow blob on the ground under it (vehicles, characters).</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>The height of the ground under a shadow caster, found each frame by <see cref="BlobShadowGrounds"/> (0 where nothing lies below).</summary>
    public float BlobShadowGround { get; internal set; }

    /// <summary>Never moves after the scene is built, so the renderer may batch it.</summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// Stands still until something first moves it (a loose thing at rest): the renderer may batch
    /// it until its transform, or one above it, first changes, and draws it on its own from then on.
    /// </summary>
    public bool IsStaticUntilMoved { get; set; }
}
