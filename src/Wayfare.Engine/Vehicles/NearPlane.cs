using System.Numerics;
using Wayfare.Engine.Rendering;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// The size of a camera's near plane, the part of the view that must never be inside a solid: a
/// sphere round the camera of <see cref="CameraRadius"/> holds the whole plane, a sphere round the
/// plane's middle of <see cref="PlaneRadius"/> holds the plane itself.
/// </summary>
public static class NearPlane
{
    /// <summary>Wider than any usual window, so that the plane is never underestimated.</summary>
    public const float WidestAspect = 2f;

    /// <summary>Half the diagonal of the near plane.</summary>
    public static float PlaneRadius(Camera camera)
    {
        var halfHeight = camera.NearClip * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return halfHeight * MathF.Sqrt(1f + WidestAspect * WidestAspect);
    }

    /// <summary>From the camera to a corner of its near plane.</summary>
    public static float CameraRadius(Camera camera)
    {
        var plane = PlaneRadius(camera);
        return MathF.Sqrt(camera.NearClip * camera.NearClip + plane * plane);
    }

    /// <summary>The middle of the near plane.</summary>
    public static Vector3 Middle(Camera camera) => camera.Transform.Position + camera.Transform.Forward * camera.NearClip;
}
