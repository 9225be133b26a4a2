using System.Numerics;

namespace Wayfare.Engine.Maths;

/// <summary>
/// Euler angles in degrees for the world's axes (+X right, +Y up, +Z forward).
/// A positive angle about Y turns forward towards right (clockwise seen from above);
/// a positive angle about X lifts the nose; a positive angle about Z rolls the right side up.
/// Angles are applied Z, then X, then Y, and read back in 0..360.
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>The rotation for the given angles (x pitch, y heading, z roll) in degrees.</summary>
    public static Quaternion ToRotation(Vector3 degrees)
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * DegToRad);
        // The maths library's positive turn about X dips +Z towards -Y, so a nose-up angle turns the other way.
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees.X * DegToRad);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegToRad);
        return Rotations.Multiply(Rotations.Multiply(yaw, pitch), roll);
    }

    /// <summary>The angles of a rotation, each in 0..360.</summary>
    public static Vector3 FromRotation(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var forward = Rotations.Rotate(Vector3.UnitZ, q);
        var up = Rotations.Rotate(Vector3.UnitY, q);
        var right = Rotations.Rotate(Vector3.UnitX, q);

        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        float yaw;
        float roll;
        if (MathF.Abs(forward.Y) < 0.99999f)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            // Roll is the turn of the right axis between the unrolled right and up axes.
            var (sinYaw, cosYaw) = MathF.SinCos(yaw);
            var (sinPitch, cosPitch) = MathF.SinCos(pitch);
            var unrolledRight = new Vector3(cosYaw, 0f, -sinYaw);
            var unrolledUp = new Vector3(-sinPitch * sinYaw, cosPitch, -sinPitch * cosYaw);
            roll = MathF.Atan2(Vector3.Dot(right, unrolledUp), Vector3.Dot(right, unrolledRight));
        }
        else
        {
            // Looking straight up or down: fold the roll into the heading.
            var sign = MathF.Sign(forward.Y);
            yaw = MathF.Atan2(-up.X * sign, -up.Z * sign);
            roll = 0f;
        }
        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    /// <summary>An angle folded into 0..360.</summary>
    public static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        return wrapped >= 359.9999f ? 0f : wrapped;
    }

    /// <summary>An angle folded into -180..180.</summary>
    public static float Signed(float degrees)
    {
        var wrapped = Wrap(degrees);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }

    /// <summary>The heading of a direction in degrees (atan2(x, z)), 0..360.</summary>
    public static float Heading(Vector3 direction) => Wrap(MathF.Atan2(direction.X, direction.Z) * RadToDeg);
}
