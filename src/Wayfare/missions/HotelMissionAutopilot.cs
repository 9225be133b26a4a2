using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Missions;

/// <summary>
/// With --autopilot, plays the hotel as a player would once the route's autopilot has parked the
/// bus at the entrance: OK on the objective, out of the bus, a walk to the attendant's post, the
/// key handed over; then the attendant walks to the bus and gets in, and the route's autopilot
/// drives on to the final bay.
/// </summary>
public sealed class HotelMissionAutopilot : Behaviour
{
    private const float ThinkSeconds = 0.6f;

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
    private float _waited;
    private Autopilot? _autopilot;
    private Transform? _bus;

    protected override void OnFrame()
    {
        _autopilot ??= Runtime.FindObjectOfType<Autopilot>();
        if (_autopilot is not { isOn: true } || !GameplayScript.isGameStarted || GameplayScript.isGameComplete)
        {
            return;
        }
        var dt = Clock.DeltaTime;
        if (objectiveDialog is { ActiveSelf: true })
        {
            After(dt, objectiveOk);
        }
        else if (attendantDialog is { ActiveSelf: true })
        {
            After(dt, attendantOk);
        }
        else if (driver is { ActiveSelf: true } && post is not null)
        {
            Walk(driver.Transform, post.Position);
        }
        else if (valet is { ActiveSelf: true })
        {
            _bus ??= Runtime.FindWithTag(GameplayScript.PlayerTag)?.Transform;
            if (valetGetIn is { IsActiveAndEnabled: true })
            {
                pad?.SetStick(Vector2.Zero);
                After(dt, valetGetIn);
            }
            else if (_bus is not null)
            {
                Walk(valet.Transform, _bus.Position);
            }
        }
        else if (getOut is { IsActiveAndEnabled: true } && _autopilot.Owner.GetComponent<GameplayScript>() is not null && HeldInTheBay())
        {
            After(dt, getOut);
        }
    }

    private bool HeldInTheBay() => Runtime.FindWithTag(GameplayScript.PlayerTag)?.GetComponent<Engine.Physics.Rigidbody>() is { IsKinematic: true };

    /// <summary>Turns the walker towards a point and walks there on the pad, as a thumb would.</summary>
    private void Walk(Transform walker, Vector3 to)
    {
        if (pad is not { IsActiveAndEnabled: true })
        {
            return;
        }
        var offset = to - walker.Position;
        var angle = MathF.Atan2(Vector3.Dot(offset, walker.Right), Vector3.Dot(offset, walker.Forward));
        var turn = Math.Clamp(angle / 0.6f, -1f, 1f);
        var walk = MathF.Abs(angle) < 0.8f ? MathF.Min(1f, (new Vector2(offset.X, offset.Z).Length() / 2f) + 0.3f) : 0f;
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
