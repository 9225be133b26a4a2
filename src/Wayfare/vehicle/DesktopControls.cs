using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Vehicle;

/// <summary>
/// Keyboard and gamepad drive through the current scheme's own on-screen controls, so every rule
/// of the controls holds for every device: holding A holds the left button, or turns the wheel,
/// or tilts. The keys and pad inputs are the player's bindings (by default W/↑ accelerator, S/↓
/// brake and reverse, A/D/←/→ steer, C camera, Space handbrake, Escape pause and resume; the pad's left stick steers, its triggers accelerate and brake, its south button
/// holds the handbrake). The reset key reaches the
/// driver input only while the level is being played, so Return on a dialog does not also reset
/// the bus. With the setting on, a level pauses when the window loses the focus.
/// </summary>
public sealed class DesktopControls : Behaviour
{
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

    private bool _hadFocus = true;
    private bool _wasPlaying;
    private KeyHold _left;
    private KeyHold _right;
    private KeyHold _accelerator;
    private KeyHold _brake;
    private float _tilt;
    private bool _wheelHeldByKeys;
    private bool _handbrakeHeld;

    protected override void OnFrame()
    {
        var controls = Settings.Current.Controls;
        var driving = Settings.Current.Driving;
        var pad = Input.Gamepad;
        var playing = IsPlaying();
        // Playing since the last frame too: the press that just closed a dialog is not also a reset.
        var resetWorks = playing && _wasPlaying;
        _wasPlaying = playing;
        if (Runtime.FindObjectOfType<VehicleStandardInput>() is { } driver)
        {
            driver.resetVehicleKey = resetWorks ? controls.For(GameAction.Reset).Key : Key.None;
            if (resetWorks && pad.WentDown(controls.For(GameAction.Reset).Pad))
            {
                driver.ResetCar();
            }
        }
        var steer = (Keys(controls.For(GameAction.SteerRight)) ? 1f : 0f) - (Keys(controls.For(GameAction.SteerLeft)) ? 1f : 0f);
        // The stick, past the dead zone, reads 0..1 beyond it (a missing gamepad reads as centred).
        var stick = StickBeyond(pad, controls, driving.GamepadDeadZone);
        var rate = driving.KeyboardSteeringRate;
        if (steer == 0f && stick != 0f)
        {
            steer = MathF.Sign(stick);
            rate = MathF.Abs(stick) * driving.SteeringSensitivity * 2f;
        }
        var accelerate = controls.For(GameAction.Accelerate).IsHeld(Input, TriggerThreshold);
        var brake = controls.For(GameAction.Brake).IsHeld(Input, TriggerThreshold);
        // Let go first, then press: switching from one key to the other in a frame ends on the new one.
        _left.LetGoUnless(LeftButton, steer < 0f);
        _right.LetGoUnless(RightButton, steer > 0f);
        _accelerator.LetGoUnless(Accelerator, accelerate);
        _brake.LetGoUnless(BrakePedal, brake);
        _left.PressIf(LeftButton, steer < 0f);
        _right.PressIf(RightButton, steer > 0f);
        _accelerator.PressIf(Accelerator, accelerate);
        _brake.PressIf(BrakePedal, brake);
        TurnWheel(steer, rate);
        Tilt(steer, rate);
        Handbrake(controls.For(GameAction.Handbrake).IsHeld(Input));
        if (controls.For(GameAction.Camera).WentDown(Input))
        {
            CameraClicked?.Invoke();
        }
        var lostFocus = _hadFocus && !Input.Focused;
        _hadFocus = Input.Focused;
        if (lostFocus && Settings.Current.Display.PauseOnFocusLoss && playing)
        {
            PauseClicked?.Invoke();
        }
        else if (controls.For(GameAction.Pause).WentDown(Input) && !Input.BackHandled)
        {
            if (PauseDialog is { ActiveSelf: true })
            {
                ResumeClicked?.Invoke();
            }
            else if (playing)
            {
                PauseClicked?.Invoke();
            }
        }
    }

    /// <summary>The level is running: started, not over, no dialog open.</summary>
    private bool IsPlaying() =>
        !GameplayScript.isGameComplete && GameplayScript.isGameStarted && PauseDialog is not { ActiveSelf: true };

    private bool Keys(Binding binding) =>
        (binding.Key != Key.None && Input.GetKey(binding.Key)) || (binding.Alternate != Key.None && Input.GetKey(binding.Alternate));

    /// <summary>The stick's travel past the dead zone towards the bound steering sides, −1..1.</summary>
    private static float StickBeyond(GamepadState pad, ControlBindings controls, float deadZone)
    {
        if (!pad.Connected)
        {
            return 0f;
        }
        var right = controls.For(GameAction.SteerRight).Pad;
        var left = controls.For(GameAction.SteerLeft).Pad;
        if (right != PadInput.LeftStickRight || left != PadInput.LeftStickLeft)
        {
            // Steering bound to buttons rather than the stick.
            return (pad.IsHeld(right) ? 1f : 0f) - (pad.IsHeld(left) ? 1f : 0f);
        }
        var x = pad.LeftX;
        return MathF.Abs(x) <= deadZone ? 0f : MathF.Sign(x) * (MathF.Abs(x) - deadZone) / (1f - deadZone);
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
    private void TurnWheel(float steer, float rate)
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
            Wheel.wheelAngle = Math.Clamp(Wheel.wheelAngle + steer * WheelTurnSpeed * rate * Clock.UnscaledDeltaTime, -Wheel.maximumSteeringAngle, Wheel.maximumSteeringAngle);
        }
        else if (_wheelHeldByKeys)
        {
            _wheelHeldByKeys = false;
            Wheel.wheelBeingHeld = false;
        }
    }

    /// <summary>Under tilt steering, the keys lean the device: the sideways acceleration eases to ±1 g and back.</summary>
    private void Tilt(float steer, float rate)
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
        var step = TiltSpeed * rate * Clock.UnscaledDeltaTime;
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

    private static float MoveTowardsZero(float value, float step) =>
        MathF.Abs(value) <= step ? 0f : value - MathF.Sign(value) * step;
}
