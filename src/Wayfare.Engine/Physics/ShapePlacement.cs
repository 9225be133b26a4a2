using System.Numerics;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>
/// Where a collider's own frame sits in the frame of the body its shapes join: a point of the
/// collider (in its unscaled local axes) lands at Rotation · (point · Scale) + Translation.
/// </summary>
internal readonly record struct ShapePlacement(JVector Translation, JMatrix Rotation, Vector3 Scale)
{
    /// <summary>A collider point (local, not yet scaled) in body coordinates.</summary>
    public JVector Place(Vector3 localPoint) => JVector.Transform((localPoint * Scale).ToJitter(), Rotation) + Translation;

    public static ShapePlacement Identity(Vector3 scale) => new(JVector.Zero, JMatrix.Identity, scale);
}
