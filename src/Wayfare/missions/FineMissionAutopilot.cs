using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Missions;

/// <summary>
/// With --autopilot, plays the fine mission as a player would: closes in gently on the marked
/// car, stops the bus when the stop-car button appears and presses it, walks the driver to the
/// fine point, presses OK, and answers the dance offer: yes, or no while the decline key (Q) is
/// held (an input script can hold it from the start).
/// </summary>
public sealed class FineMissionAutopilot : Behaviour
{
    private const float ApproachDistance = 30f;
    private const float ThinkSeconds = 0.6f;

    public SceneObject? markedCar;
    public float approachSpeed = 8f;
    public Button? stopCarButton;
    public SceneObject? driver;
    public WalkingPad? pad;
    public Transform? finePoint;
    public SceneObject? fineDialog;
    public Button? fineOk;
    public SceneObject? danceDialog;
    public Button? danceYes;
    public Button? danceNo;
    private float _waited;
    private float _cruise = -1f;
    private Autopilot? _autopilot;
    private SceneObject? _bus;

    protected override void OnFrame()
    {
        _autopilot ??= Runtime.FindObjectOfType<Autopilot>();
        if (_autopilot is not { isOn: true } || !GameplayScript.isGameStarted || GameplayScript.isGameComplete)
        {
            return;
        }
        var dt = Clock.DeltaTime;
        if (driver is { ActiveSelf: false })
        {
            Drive(dt);
        }
        else if (fineDialog is { ActiveSelf: true })
        {
            After(dt, fineOk);
        }
        else if (danceDialog is { ActiveSelf: true })
        {
            After(dt, Input.GetKey(Key.Q) ? danceNo : danceYes);
        }
        else if (pad is { IsActiveAndEnabled: true })
        {
            Walk();
        }
    }

    /// <summary>The route's autopilot drives; near the marked car it slows, and once the car is halted it brakes and stops it.</summary>
    private void Drive(float dt)
    {
        if (_bus is not { ActiveInHierarchy: true })
        {
            _bus = Runtime.FindWithTag(GameplayScript.PlayerTag);
        }
        var (autopilot, bus) = (_autopilot, _bus);
        if (autopilot is null || bus is null || markedCar is null)
        {
            return;
        }
        if (_cruise < 0f)
        {
            _cruise = autopilot.cruiseSpeed;
        }
        var near = Vector3.Distance(bus.Transform.Position, markedCar.Transform.Position) < ApproachDistance;
        autopilot.cruiseSpeed = near ? approachSpeed : _cruise;
        // Another car halted by passing close goes on as the bus drives by; only the marked one is stopped.
        if (stopCarButton is not { IsActiveAndEnabled: true } || TrafficStop.TrafficCar != markedCar)
        {
            autopilot.Enabled = true;
            _waited = 0f;
            return;
        }
        autopilot.Enabled = false;
        var input = bus.GetComponent<VehicleStandardInput>();
        input?.SetSteerInput(0f);
        var speed = input?.target?.ForwardSpeed ?? 0f;
        input?.SetRaceInput(speed > 0.3f ? -1f : 0f);
        if (MathF.Abs(speed) <= 0.3f)
        {
            After(dt, stopCarButton);
        }
    }

    /// <summary>Turns the driver towards the fine point and walks there on the pad, as a thumb would.</summary>
    private void Walk()
    {
        if (driver is null || finePoint is null || pad is null)
        {
            return;
        }
        var to = finePoint.Position - driver.Transform.Position;
        var forward = driver.Transform.Forward;
        var right = driver.Transform.Right;
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        var turn = Math.Clamp(angle / 0.6f, -1f, 1f);
        var walk = MathF.Abs(angle) < 0.8f ? MathF.Min(1f, new Vector2(to.X, to.Z).Length() / 2f + 0.3f) : 0f;
        pad.SetStick(new Vector2(turn, walk * 0.85f));
    }

    /// <summary>Presses a button after a moment's thought.</summary>
    private void After(float dt, Button? button)
    {
        _waited += dt;
        if (_waited >= ThinkSeconds && button is { IsActiveAndEnabled: true })
        {
            _waited = 0f;
            button.Click();
        }
    }
}
