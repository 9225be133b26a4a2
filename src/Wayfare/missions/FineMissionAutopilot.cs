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
    private readonly AutopilotHands _hands = new();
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
            _hands.Press(dt, fineOk);
        }
        else if (danceDialog is { ActiveSelf: true })
        {
            _hands.Press(dt, Input.GetKey(Key.Q) ? danceNo : danceYes);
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
            _hands.Rest();
            return;
        }
        autopilot.Enabled = false;
        var input = bus.GetComponent<VehicleStandardInput>();
        input?.SetSteerInput(0f);
        var speed = input?.target?.ForwardSpeed ?? 0f;
        input?.SetRaceInput(speed > 0.3f ? -1f : 0f);
        if (MathF.Abs(speed) <= 0.3f)
        {
            _hands.Press(dt, stopCarButton);
        }
    }

    /// <summary>Walks the driver to the fine point on the pad.</summary>
    private void Walk()
    {
        if (driver is not null && finePoint is not null)
        {
            AutopilotHands.Walk(pad, driver.Transform, finePoint.Position);
        }
    }
}
