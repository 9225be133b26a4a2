using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Missions;

/// <summary>
/// Keyboard and gamepad on the mission's on-screen controls (the context action, E or the pad's
/// west button, is each context button's own <see cref="Wayfare.Play.ContextActionKey"/>). Q or the
/// east button answer the dance offer with no. On foot the gamepad's left stick holds the walking pad, south jumps, and the
/// mouse with its middle button held or the right stick turn the character and the camera behind it.
/// They all go to whoever is on foot now (the getting-out's <see cref="ExitCarScript.player"/>: the
/// driver, or at the hotel the attendant who took the key), and the close view is his.
/// </summary>
public sealed class OnFootControls : Behaviour
{
    private const float MouseTurn = 0.35f;
    private const float StickTurn = 140f;
    private const float OnFootDistance = 7f;

    public Button? declineButton;
    public WalkingPad? pad;

    /// <summary>Who gets out and walks, and his camera pivot (while the camera follows it, the view is the close one).</summary>
    public ExitCarScript? exit;
    private float? _drivingDistance;
    private float _drivingLookAhead;
    private VehicleCameraController? _camera;
    private SceneObject? _walkerOf;
    private CharacterMovement? _walker;

    /// <summary>The one on foot now, while he walks.</summary>
    private CharacterMovement? Walker
    {
        get
        {
            if (exit?.player != _walkerOf)
            {
                _walkerOf = exit?.player;
                _walker = _walkerOf?.GetComponent<CharacterMovement>();
            }
            return _walker is { IsActiveAndEnabled: true } ? _walker : null;
        }
    }

    /// <summary>The jump of the pad's button and the gamepad's south: whoever is on foot jumps.</summary>
    public void Jump() => Walker?.Jump();

    protected override void OnFrame()
    {
        FrameTheWalker();
        var gamepad = Input.Gamepad;
        if ((Input.GetKeyDown(Key.Q) || gamepad.WentDown(GamepadButton.East)) && declineButton is { IsActiveAndEnabled: true })
        {
            declineButton.Click();
        }
        if (Walker is not { } walker)
        {
            return;
        }
        if (pad is { IsActiveAndEnabled: true })
        {
            pad.SetStick(new Vector2(gamepad.LeftX, gamepad.LeftY));
        }
        if (gamepad.WentDown(GamepadButton.South))
        {
            walker.Jump();
        }
        var turn = gamepad.RightX * StickTurn * Clock.DeltaTime;
        if (Input.MiddleButton)
        {
            turn += Input.PrimaryPointer.Delta.X * MouseTurn;
        }
        if (turn != 0f && Clock.TimeScale > 0f)
        {
            walker.Transform.Rotate(Vector3.UnitY, turn);
        }
    }

    /// <summary>
    /// The chase view comes in close while it follows the one on foot (walking, or dancing),
    /// looking at him rather than down the road, and goes back to the bus's own distance and look
    /// when driving again (the height is the level's: a camera-height volume sets it).
    /// </summary>
    private void FrameTheWalker()
    {
        _camera ??= Runtime.FindObjectOfType<VehicleCameraController>();
        if (_camera is not { } camera)
        {
            return;
        }
        var walking = exit?.playerCom is { } pivot && camera.Target == pivot.Transform;
        if (walking == _drivingDistance.HasValue)
        {
            return;
        }
        var view = camera.SmoothFollow;
        if (walking)
        {
            _drivingDistance = view.Distance;
            _drivingLookAhead = view.LookAhead;
            view.Distance = OnFootDistance;
            view.LookAhead = 0f;
        }
        else
        {
            view.Distance = _drivingDistance!.Value;
            view.LookAhead = _drivingLookAhead;
            _drivingDistance = null;
        }
    }
}
