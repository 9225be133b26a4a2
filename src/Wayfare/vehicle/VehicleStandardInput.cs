using Wayfare.Engine.Input;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// The one road from the player's controls to the driven vehicle. Controls, the steering wheel,
/// tilt and level scripts write the steer and pedal values; each physics step they are clamped,
/// the pedal is split into throttle and brake, and the result goes to the vehicle controller.
/// </summary>
public sealed class VehicleStandardInput : Behaviour
{
    private const float DeadZone = 0.1f;

    /// <summary>Tilt steering is active: every frame the steer value is the device's sideways acceleration.</summary>
    public static bool istilt;

    public IVehicleDrive? target;
    public bool continuousForwardAndReverse = true;
    public Key resetVehicleKey = Key.Return;
    public float MyRaceInput;
    public float MySteerInput;
    public float myhandbrakeinput;
    private bool m_doReset;

    protected override void OnEnable()
    {
        target ??= Owner.GetComponent<IVehicleDrive>();
    }

    protected override void OnStart()
    {
        istilt = false;
        MyRaceInput = 0f;
        MySteerInput = 0f;
        myhandbrakeinput = 0f;
    }

    public void SetSteerInput(float value)
    {
        istilt = false;
        MySteerInput = value;
    }

    public void SetTilt()
    {
        istilt = true;
        MySteerInput = Input.Acceleration.X;
    }

    public void SetRaceInput(float value)
    {
        MyRaceInput = value;
        SetBrakeLights(value < 0f);
    }

    public void brakedown() => MyRaceInput = -1f;

    public void brakeup() => MyRaceInput = 0f;

    public void ResetCar() => m_doReset = true;

    protected override void OnFrame()
    {
        if (istilt)
        {
            MySteerInput = Input.Acceleration.X;
        }
        if (target is not null && Input.GetKeyDown(resetVehicleKey))
        {
            m_doReset = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (target is null)
        {
            return;
        }
        var steer = Math.Clamp(MySteerInput, -1f, 1f);
        var forward = Math.Clamp(MyRaceInput, 0f, 1f);
        var reverse = Math.Clamp(-MyRaceInput, 0f, 1f);
        var handbrake = myhandbrakeinput;
        if (CheckPointScript.isOver)
        {
            steer = -1f;
            handbrake = 1f;
        }
        var (throttle, brake) = continuousForwardAndReverse
            ? SplitContinuous(forward, reverse, target.ForwardSpeed)
            : SplitWithReverseKey(forward, reverse, Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl));
        target.SteerInput = steer;
        target.ThrottleInput = throttle;
        target.BrakeInput = brake;
        target.HandbrakeInput = handbrake;
        if (m_doReset)
        {
            target.ResetVehicle();
            m_doReset = false;
        }
    }

    /// <summary>One pedal for both ways: against the direction of rolling it brakes, from (near) standstill it drives.</summary>
    private static (float Throttle, float Brake) SplitContinuous(float forward, float reverse, float speed)
    {
        if (speed > DeadZone)
        {
            return (forward, reverse);
        }
        if (reverse > DeadZone)
        {
            return (-reverse, 0f);
        }
        if (forward > DeadZone && speed < -DeadZone)
        {
            return (0f, forward);
        }
        return forward > DeadZone ? (forward, 0f) : (0f, 0f);
    }

    private static (float Throttle, float Brake) SplitWithReverseKey(float forward, float reverse, bool reverseHeld) =>
        reverseHeld ? (-reverse, 0f) : (forward, reverse);

    private void SetBrakeLights(bool on)
    {
        var vehicle = target is Component controller ? controller.Transform : Transform;
        var flare = vehicle.Find("body")?.Find("BackLightFlare");
        if (flare is null)
        {
            return;
        }
        var own = flare.Owner.GetComponent<LensFlare>();
        if (own is not null)
        {
            own.Enabled = on;
        }
        var child = flare.ChildCount > 0 ? flare.GetChild(0).Owner.GetComponent<LensFlare>() : null;
        if (child is not null)
        {
            child.Enabled = on;
        }
    }
}
