using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// What one frame's camera shows of what it watches: the solid its near plane is inside (fixed
/// solids and the watched body itself), and whether the watched thing is hidden: none of its middle,
/// its roof and the roof's front edge (a walker's middle and head) both in the frame and clear of
/// fixed solids.
/// </summary>
public static class CameraClearance
{
    /// <summary>Rays stop this short of the watched point: they start and end in the open.</summary>
    private const float RayEndGap = 0.05f;

    /// <param name="watched">the followed object: a vehicle's root (its body's box is watched) or a walker's pivot (its collider is left out)</param>
    /// <param name="seated">the camera rides inside the watched body by design (a driver's seat): only other solids count, and it is not asked to show the body</param>
    public static (Collider? Inside, bool Hidden) Check(Camera camera, Transform watched, bool seated)
    {
        var world = PhysicsWorld.For(camera.Runtime);
        var body = watched.Owner.GetComponentInParent<Rigidbody>();
        var collider = body is null ? watched.Owner.GetComponentInParent<Collider>() : null;
        var box = BodyBox.Of(body);
        var middle = NearPlane.Middle(camera);
        var inside = world.OverlapSphere(middle, NearPlane.PlaneRadius(camera), body, collider, fixedOnly: true);
        if (inside is null && !seated && box.Contains(middle, 0f) && body is not null)
        {
            inside = body.Owner.GetComponent<Collider>();
        }
        if (seated)
        {
            return (inside, false);
        }
        var eye = camera.Transform.Position;
        var shown = box.IsEmpty
            ? Shows(camera, world, eye, watched.Position, body, collider) || Shows(camera, world, eye, watched.Position + (Vector3.UnitY * 0.5f), body, collider)
            : Shows(camera, world, eye, box.Middle, body, collider) || Shows(camera, world, eye, box.Roof, body, collider) || Shows(camera, world, eye, box.Nose, body, collider);
        return (inside, !shown);
    }

    /// <summary>The point is in the frame and no fixed solid stands between it and the camera.</summary>
    private static bool Shows(Camera camera, PhysicsWorld world, Vector3 eye, Vector3 point, Rigidbody? body, Collider? collider) =>
        InFrame(camera, point) && !Blocked(world, eye, point, body, collider);

    /// <summary>Whether the point lies within the camera's view (its narrower, vertical angle, all round).</summary>
    private static bool InFrame(Camera camera, Vector3 point)
    {
        var toPoint = point - camera.Transform.Position;
        var length = toPoint.Length();
        if (length < 1e-3f)
        {
            return false;
        }
        return Vector3.Dot(toPoint / length, camera.Transform.Forward) >= MathF.Cos(camera.FieldOfView * MathF.PI / 360f);
    }

    private static bool Blocked(PhysicsWorld world, Vector3 from, Vector3 to, Rigidbody? body, Collider? collider)
    {
        var line = to - from;
        var length = line.Length() - RayEndGap;
        if (length <= 0f || !world.Raycast(from, line, length, out var hit, body))
        {
            return false;
        }
        return hit.Collider != collider && hit.Collider.AttachedRigidbody is null or { IsKinematic: true };
    }
}
