using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>Turns its object, when it is shown, to face the main camera across the ground (a dancer shows its face, not its back).</summary>
public sealed class FaceTheCamera : Behaviour
{
    protected override void OnEnable()
    {
        if (Runtime.FindWithTag(Camera.MainCameraTag) is not { } camera)
        {
            return;
        }
        var toCamera = camera.Transform.Position - Transform.Position;
        toCamera.Y = 0f;
        if (toCamera.LengthSquared() > 1e-4f)
        {
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(toCamera));
        }
    }
}
