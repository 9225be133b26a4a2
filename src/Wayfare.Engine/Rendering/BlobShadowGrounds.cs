using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Timing;

namespace Wayfare.Engine.Rendering;

/// <summary>
/// Finds, once a frame after animation, the ground under every renderer that casts a blob shadow:
/// a ray straight down from its centre that looks past the caster's own rigid body. The renderer
/// then only draws the blob at <see cref="MeshRenderer.BlobShadowGround"/>. Hosts that draw add it;
/// headless runs draw nothing and skip the rays.
/// </summary>
public sealed class BlobShadowGrounds : IFrameSystem
{
    /// <summary>How far below a caster the ground is looked for.</summary>
    public const float Reach = 30f;

    public FramePhase Phase => FramePhase.Animation;

    public void Run(Runtime runtime)
    {
        var physics = runtime.Physics;
        var renderers = runtime.ComponentsOfType(typeof(MeshRenderer));
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = (MeshRenderer)renderers[i];
            if (!renderer.CastsBlobShadow || !renderer.IsActiveAndEnabled)
            {
                continue;
            }
            renderer.BlobShadowGround = physics is not null
                && physics.Raycast(renderer.Transform.Position, -Vector3.UnitY, Reach, out var hit, renderer.Owner.GetComponentInParent<Rigidbody>())
                ? hit.Point.Y
                : 0f;
        }
    }
}
