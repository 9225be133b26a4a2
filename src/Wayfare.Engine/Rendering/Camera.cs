using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Rendering;

/// <summary>
/// A viewpoint on the world. Of the active cameras, the one with the highest depth draws the world;
/// the main camera is the first active one tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    /// <summary>The camera that draws: active, enabled, highest depth (first in scene order on a tie).</summary>
    public static Camera? Drawing(Runtime runtime)
    {
        Camera? best = null;
        foreach (var component in runtime.ComponentsOfType(typeof(Camera)))
        {
            if (component is Camera camera && camera.IsActiveAndEnabled && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }
        return best;
    }

    /// <summary>The first active, enabled camera tagged "MainCamera".</summary>
    public static Camera? Main(Runtime runtime)
    {
        foreach (var component in runtime.ComponentsOfType(typeof(Camera)))
        {
            if (component is Camera camera && camera.IsActiveAndEnabled && camera.Owner.Tag == MainCameraTag)
            {
                return camera;
            }
        }
        return null;
    }
}
