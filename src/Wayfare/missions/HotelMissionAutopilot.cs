using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Missions;

/// <summary>
/// With --autopilot, plays the hotel as a player would: slows the route's autopilot to a stop in
/// the entrance bay and holds it there; OK on the objective, out of the bus, a walk to the
/// attendant's post, the key handed over; then the attendant walks to the bus and gets in, and
/// the route's autopilot drives on to the final bay.
/// </summary>
public sealed class HotelMissionAutopilot : Behaviour
{
    private const float Braking = 1.2f;

    public Transform? entranceBay;
    public SceneObject? objectiveDialog;
    public Button? objectiveOk;
    public Button? getOut;
    public SceneObject? driver;
    public Transform? post;
    public SceneObject? attendantDialog;
    public Button? attendantOk;
    public SceneObject? valet;
    public Button? valetGetIn;
    public WalkingPad? pad;
    private readonly AutopilotHands _hands = new();
    private Autopilot? _autopilot;
    private Transform? _bus;
    private float _cruise = -1f;
    private bool _valetWasOut;

    protected override void OnFrame()
    {
        _autopilot ??= Runtime.FindObjectOfType<Autopilot>();
        if (_autopilot is not { isOn: true } || !GameplayScript.isGameStarted || GameplayScript.isGameComplete)
        {
            return;
        }
        var dt = Clock.DeltaTime;
        PullUp(_autopilot);
        if (objectiveDialog is { ActiveSelf: true })
        {
            _hands.Press(dt, objectiveOk);
        }
        else if (attendantDialog is { ActiveSelf: true })
        {
            _hands.Press(dt, attendantOk);
        }
        else if (driver is { ActiveSelf: true } && post is not null)
        {
            AutopilotHands.Walk(pad, driver.Transform, post.Position);
        }
        else if (valet is { ActiveSelf: true })
        {
            if (valetGetIn is { IsActiveAndEnabled: true })
            {
                _hands.Press(dt, valetGetIn);
            }
            else if (_bus is not null)
            {
                AutopilotHands.Walk(pad, valet.Transform, _bus.Position);
            }
        }
        else if (!_valetWasOut && getOut is { IsActiveAndEnabled: true } && HeldInTheBay())
        {
            _hands.Press(dt, getOut);
        }
    }

    /// <summary>Until the attendant has taken the bus, the route's autopilot slows to a stop with the bus's middle in the entrance bay.</summary>
    private void PullUp(Autopilot autopilot)
    {
        if (_cruise < 0f)
        {
            _cruise = autopilot.cruiseSpeed;
        }
        _valetWasOut |= valet is { ActiveSelf: true };
        _bus ??= Runtime.FindWithTag(GameplayScript.PlayerTag)?.Transform;
        if (_bus is null || entranceBay is null || (_valetWasOut && valet is { ActiveSelf: false }))
        {
            autopilot.cruiseSpeed = _cruise;
            return;
        }
        var ahead = Vector3.Dot(entranceBay.Position - _bus.Position, _bus.Forward);
        autopilot.cruiseSpeed = ahead > 30f ? _cruise : MathF.Min(_cruise, MathF.Sqrt(2f * Braking * MathF.Max(ahead - 0.3f, 0f)));
    }

    private bool HeldInTheBay() => _bus?.Owner.GetComponent<Engine.Physics.Rigidbody>() is { IsKinematic: true };
}
