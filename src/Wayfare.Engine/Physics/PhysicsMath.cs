using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics values and Jitter2's; both use the same axes and handedness.</summary>
internal static class PhysicsMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>
    /// Puts a body at a pose. A position the body already has (the same bits: a fan turning on its
    /// hub) is not set again: each of the two sets works the body's shapes' bounds out afresh and
    /// wakes it, and the orientation's set, which always follows, does all of that anyway.
    /// </summary>
    public static void Place(this RigidBody body, in JVector position, in JQuaternion orientation)
    {
        var current = body.Position;
        if (BitConverter.SingleToInt32Bits(current.X) != BitConverter.SingleToInt32Bits(position.X)
            || BitConverter.SingleToInt32Bits(current.Y) != BitConverter.SingleToInt32Bits(position.Y)
            || BitConverter.SingleToInt32Bits(current.Z) != BitConverter.SingleToInt32Bits(position.Z))
        {
            body.Position = position;
        }
        body.Orientation = orientation;
    }

    /// <summary>The size of a scale as one number for round shapes: the largest absolute component.</summary>
    public static float MaxAbs(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
