using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// Keyboard and gamepad drive through the current scheme's own on-screen controls, so every rule
/// of the controls holds for every device: holding A holds the left button, or turns the wheel,
/// or tilts. W/↑ accelerator, S/↓ brake and reverse, A/D/←/→ steer, C camera, Escape pause and
/// resume, Space handbrake; the gamepad's left stick steers, its right trigger accelerates, its
/// left trigger brakes, its south button holds the handbrake. (Return resets through the driver
/// input's own reset key.)
/// </summary>
public sealed class DesktopControls : Behaviour
{
    private const float StickThreshold = 0.3f;
    private const float TriggerThreshold = 0.2f;
    private const float WheelTurnSpeed = 400f;
    private const float TiltSpeed = 4f;

    public HoldControl? LeftButton;
    public HoldControl? RightButton;
    public SteeringWheel? Wheel;
    public HoldControl? Accelerator;
    public HoldControl? BrakePedal;
    public Action? CameraClicked;
    public Action? PauseClicked;
    public Action? ResumeClicked;
    public SceneObject? PauseDialog;
    private KeyHold _left;
    private KeyHold _right;
    private KeyHold _accelerator;
    private KeyHold _brake;
    private float _tilt;
    private bool _wheelHeldByKeys;
    private bool _handbrakeHeld;

    protected override void OnFrame()
    {
        var pad = Input.Gamepad;
        var steer = Axis(Key.A, Key.Left, Key.D, Key.Right);
        // A missing gamepad reads as centred sticks and released triggers.
        var stick = MathF.Abs(pad.LeftX) > StickThreshold ? MathF.Sign(pad.LeftX) : 0f;
        if (steer == 0f)
        {
            steer = stick;
        }
        var accelerate = Held(Key.W, Key.Up) || pad.RightTrigger > TriggerThreshold;
        var brake = Held(Key.S, Key.Down) || pad.LeftTrigger > TriggerThreshold;
        // Let go first, then press: switching from one key to the other in a frame ends on the new one.
        _left.LetGoUnless(LeftButton, steer < 0f);
        _right.LetGoUnless(RightButton, steer > 0f);
        _accelerator.LetGoUnless(Accelerator, accelerate);
        _brake.LetGoUnless(BrakePedal, brake);
        _left.PressIf(LeftButton, steer < 0f);
        _right.PressIf(RightButton, steer > 0f);
        _accelerator.PressIf(Accelerator, accelerate);
        _brake.PressIf(BrakePedal, brake);
        TurnWheel(steer);
        Tilt(steer);
        Handbrake(Input.GetKey(Key.Space) || pad.IsHeld(GamepadButton.South));
        if (Input.GetKeyDown(Key.C) || pad.WentDown(GamepadButton.North))
        {
            CameraClicked?.Invoke();
        }
        if (Input.GetKeyDown(Key.Escape) || pad.WentDown(GamepadButton.Start))
        {
            if (PauseDialog is { ActiveSelf: true })
            {
                ResumeClicked?.Invoke();
            }
            else if (!GameplayScript.isGameComplete && GameplayScript.isGameStarted)
            {
                PauseClicked?.Invoke();
            }
        }
    }

    /// <summary>Whether the keys hold a control: they let go only of what they pressed, so a finger's hold stays.</summary>
    private struct KeyHold
    {
        private bool _pressed;

        public void LetGoUnless(HoldControl? control, bool held)
        {
            if (_pressed && !held)
            {
                _pressed = false;
                control?.Release();
            }
        }

        public void PressIf(HoldControl? control, bool held)
        {
            if (!_pressed && held && control is { IsHeld: false, IsActiveAndEnabled: true })
            {
                _pressed = true;
                control.Press();
            }
        }
    }

    /// <summary>Keys turn the shown wheel as a finger would; let go, it springs back by itself.</summary>
    private void TurnWheel(float steer)
    {
        if (Wheel is null || !Wheel.IsActiveAndEnabled)
        {
            _wheelHeldByKeys = false;
            return;
        }
        if (steer != 0f)
        {
            _wheelHeldByKeys = true;
            Wheel.wheelBeingHeld = true;
            Wheel.wheelAngle = Math.Clamp(Wheel.wheelAngle + steer * WheelTurnSpeed * Clock.UnscaledDeltaTime, -Wheel.maximumSteeringAngle, Wheel.maximumSteeringAngle);
        }
        else if (_wheelHeldByKeys)
        {
            _wheelHeldByKeys = false;
            Wheel.wheelBeingHeld = false;
        }
    }

    /// <summary>Under tilt steering, the keys lean the device: the sideways acceleration eases to ±1 g and back.</summary>
    private void Tilt(float steer)
    {
        if (!VehicleStandardInput.istilt)
        {
            _tilt = 0f;
            return;
        }
        if (steer == 0f && _tilt == 0f)
        {
            return;
        }
        var step = TiltSpeed * Clock.UnscaledDeltaTime;
        _tilt = steer != 0f ? Math.Clamp(_tilt + steer * step, -1f, 1f) : MoveTowardsZero(_tilt, step);
        Input.Acceleration = Input.Acceleration with { X = _tilt };
        // Re-reads the tilt at once, so the driver input sees it this frame whichever of us runs first.
        Runtime.FindObjectOfType<VehicleStandardInput>()?.SetTilt();
    }

    /// <summary>The handbrake has no on-screen control: the key sets the driver input's handbrake value while held.</summary>
    private void Handbrake(bool held)
    {
        if (held == _handbrakeHeld)
        {
            return;
        }
        _handbrakeHeld = held;
        if (Runtime.FindObjectOfType<VehicleStandardInput>() is { } input)
        {
            input.myhandbrakeinput = held ? 1f : 0f;
        }
    }

    private float Axis(Key left, Key leftAlt, Key right, Key rightAlt) =>
        (Held(right, rightAlt) ? 1f : 0f) - (Held(left, leftAlt) ? 1f : 0f);

    private bool Held(Key key, Key alternative) => Input.GetKey(key) || Input.GetKey(alternative);

    private static float MoveTowardsZero(float value, float step) =>
        MathF.Abs(value) <= step ? 0f : value - MathF.Sign(value) * step;
}
