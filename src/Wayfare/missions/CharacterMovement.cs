using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>
/// The walking character's keyboard controller: W forward, S back, A and D sideways, Left Shift
/// doubles the pace, Space jumps from the ground. It keeps its own falling speed, capped at
/// <see cref="gravity"/> units per second, beside the controller's walking gravity.
/// </summary>
public sealed class CharacterMovement : Behaviour
{
    public float speed = 7f;
    public float gravity = 10f;
    private CharacterController? controller;
    private Vector3 moveDirection;

    /// <summary>The character's own vertical speed (its falling or jumping speed).</summary>
    public float VerticalSpeed => moveDirection.Y;

    protected override void OnStart() => controller = Owner.GetComponent<CharacterController>();

    protected override void OnFrame()
    {
        if (controller is null)
        {
            return;
        }
        var dt = Clock.DeltaTime;
        if (moveDirection.Y > -gravity)
        {
            moveDirection.Y -= gravity * dt;
        }
        controller.Move(moveDirection * dt);
        var left = -Transform.Right;
        var pace = Input.GetKey(Key.LeftShift) ? 2f : 1f;
        if (controller.IsGrounded)
        {
            if (Input.GetKeyDown(Key.Space))
            {
                moveDirection.Y = speed;
                return;
            }
            Vector3? velocity = Input.GetKey(Key.W) ? Transform.Forward * speed
                : Input.GetKey(Key.S) ? Transform.Forward * -speed
                : Input.GetKey(Key.A) ? left * speed
                : Input.GetKey(Key.D) ? left * -speed
                : null;
            if (velocity is { } walk)
            {
                controller.SimpleMove(walk * pace);
            }
        }
        else if (Input.GetKey(Key.W))
        {
            controller.Move(Transform.Forward * (dt * speed * pace));
        }
    }

    /// <summary>A jump as the Space key makes it (the gamepad's south button and the pad's jump button call this).</summary>
    public void Jump()
    {
        if (controller is { IsGrounded: true })
        {
            moveDirection.Y = speed;
        }
    }
}
