using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// The one road from the player's controls to the driven vehicle. Controls, the steering wheel,
/// tilt and level scripts write the steer and pedal values; each physics step they are clamped,
/// the pedal is split into throttle and brake, and the result goes to the vehicle controller.
/// </summary>
public sealed class VehicleStandardInput : Behaviour
{
    /// <summary>The bus's brake lights sit at "body/BackLightFlare"; the second is its first child.</summary>
    public const string BodyName = "body";
    public const string BackLightName = "BackLightFlare";
    private const float DeadZone = 0.1f;

    /// <summary>Tilt steering is active: every frame the steer value is the device's sideways acceleration.</summary>
    public static bool istilt;

    public VehicleController? target;
    public bool continuousForwardAndReverse = true;
    public Key resetVehicleKey = Key.Return;
    public float MyRaceInput;
    public float MySteerInput;
    public float myhandbrakeinput;
    private bool m_doReset;
    private Transform? _lightsOf;
    private LensFlare? _brakeLight;
    private LensFlare? _secondBrakeLight;

    protected override void OnEnable()
    {
        target ??= Owner.GetComponent<VehicleController>();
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

    /// <summary>A scheme other than tilt was chosen: the last tilt reading must not go on steering.</summary>
    public void LeaveTilt()
    {
        if (istilt)
        {
            istilt = false;
            MySteerInput = 0f;
        }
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
        // (The gamepad's reset button, as the player bound it, comes through DesktopControls.)
        if (target is not null && LevelInPlay() && Input.GetKeyDown(resetVehicleKey))
        {
            m_doReset = true;
        }
    }

    /// <summary>The reset keys act only while driving: not before the objective's OK, under a dialog or once the level is over.</summary>
    private bool LevelInPlay() =>
        GameplayScript.isGameStarted && !GameplayScript.isGameComplete && !PauseMenuScript.isGamePaused && Clock.TimeScale > 0f;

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
        target.Steer = steer;
        target.Throttle = throttle;
        target.Brake = brake;
        target.Handbrake = handbrake;
        if (m_doReset)
        {
            m_doReset = false;
            if (IsHeld(target))
            {
                return;
            }
            target.ResetVehicle();
            // The chase view starts again behind the righted bus rather than chasing the jump.
            Camera.Main(Runtime)?.Owner.GetComponent<VehicleCameraController>()?.ResetSmoothFollow();
        }
    }

    /// <summary>
    /// Something holds the bus where it stands (a bay, a hand-over, the finish, the driver out on
    /// foot): it is kinematic or the level's end steers it. Righting it then would leave it hanging in the air.
    /// </summary>
    private static bool IsHeld(VehicleController vehicle) =>
        CheckPointScript.isOver || vehicle.Owner.GetComponent<Rigidbody>() is { IsKinematic: true };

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
        var vehicle = target?.Transform ?? Transform;
        if (_lightsOf != vehicle)
        {
            // Looked up once per vehicle: the pedal may send a value every frame.
            _lightsOf = vehicle;
            var flare = vehicle.Find(BodyName)?.Find(BackLightName);
            _brakeLight = flare?.Owner.GetComponent<LensFlare>();
            _secondBrakeLight = flare is { ChildCount: > 0 } ? flare.GetChild(0).Owner.GetComponent<LensFlare>() : null;
        }
        if (_brakeLight is not null)
        {
            _brakeLight.Enabled = on;
        }
        if (_secondBrakeLight is not null)
        {
            _secondBrakeLight.Enabled = on;
        }
    }
}
