using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// Walks the character from the walking pad's push ("JoyStickValX/Y"): up and down walk forward
/// and back, sideways turns the character (and with it the camera behind). Pushed to the rim it runs.
/// </summary>
public sealed class PadWalking : Behaviour
{
    private const float DeadZone = 0.12f;
    private const float RunPush = 0.92f;

    public float walkSpeed = 3.5f;
    public float turnSpeed = 150f;
    private CharacterController? _controller;

    protected override void OnStart() => _controller = Owner.GetComponent<CharacterController>();

    protected override void OnFrame()
    {
        var push = new Vector2(Prefs.GetFloat(PrefsKeys.JoyStickValX, 0f), Prefs.GetFloat(PrefsKeys.JoyStickValY, 0f));
        if (_controller is null || push.LengthSquared() < DeadZone * DeadZone)
        {
            return;
        }
        Transform.Rotate(Vector3.UnitY, push.X * turnSpeed * Clock.DeltaTime);
        var pace = push.Length() >= RunPush && push.Y > 0.5f ? 3f : 1f;
        _controller.SimpleMove(Transform.Forward * (push.Y * walkSpeed * pace));
    }
}
