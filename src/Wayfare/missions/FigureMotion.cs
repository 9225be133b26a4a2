/*
 * Picks an animation state from the change in position between two runs of OnAfterFrame, and calls
 * the animator only when the state differs from the one playing. OnStart finds the controller and
 * animator and stores the first position to measure from.
 */
using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>Plays the walking character's idle, walk, run or jump from how its controller moved this frame.</summary>
public sealed class FigureMotion : Behaviour
{
    /// <summary>
    /// In units per second across the ground: CharacterMovement's default pace of 7 stays a walk,
    /// and doubled to 14 it is a run.
    /// </summary>
    public const float RunSpeed = 9f;
    private const float WalkSpeed = 0.4f;

    public string idleState = "Idle";
    public string walkState = "Walk";
    public string runState = "Run";
    public string jumpState = "Jump";
    private CharacterController? _controller;
    private Animator? _animator;
    private Vector3 _last;
    private string? _playing;

    protected override void OnStart()
    {
        _controller = Owner.GetComponent<CharacterController>();
        _animator = Owner.GetComponentInChildren<Animator>();
        _last = Transform.Position;
    }

    protected override void OnAfterFrame()
    {
        var dt = Clock.DeltaTime;
        if (_controller is null || _animator is null || dt <= 0f)
        {
            return;
        }
        var moved = Transform.Position - _last;
        _last = Transform.Position;
        var speed = new Vector2(moved.X, moved.Z).Length() / dt;
        var state = !_controller.IsGrounded && moved.Y > 0f ? jumpState
            : speed >= RunSpeed ? runState
            : speed >= WalkSpeed ? walkState
            : idleState;
        // Past the top of a jump the height no longer rises, so state would turn to walk or idle
        // in mid-air; the jump is kept until landing.
        if (!_controller.IsGrounded && _playing == jumpState)
        {
            return;
        }
        if (state != _playing)
        {
            _playing = state;
            _animator.Play(state);
        }
    }
}
