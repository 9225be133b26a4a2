using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Vehicle;

/// <summary>
/// The on-screen steering wheel: turned by one finger around its centre, limited either way,
/// springing back when let go, and reporting its position as a steer value every frame.
/// </summary>
public sealed class SteeringWheel : Behaviour
{
    public const string SteerMessage = "SetSteerInput";
    private const float CentreDeadRadius = 20f;

    public UIGraphic? UI_Element;
    public RectTransform? rectT;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    public float wheelReleasedSpeed = 200f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;
    public SceneObject? InputController;
    private SceneObject? _receiverOf;
    private VehicleStandardInput? _receiver;

    /// <summary>After the vehicle choice, so an unset input controller can be the driven bus's.</summary>
    public override int RunOrder => 10;

    protected override void OnStart()
    {
        InputController ??= Runtime.FindObjectOfType<VehicleStandardInput>()?.Owner;
        rectT = UI_Element?.Owner.GetComponent<RectTransform>();
        InitEventsSystem();
        UpdateRect();
    }

    public void InitEventsSystem()
    {
        if (UI_Element is null)
        {
            return;
        }
        var trigger = UI_Element.Owner.GetComponent<EventTrigger>() ?? UI_Element.Owner.Add(new EventTrigger());
        trigger.Add(PointerEventKind.Down, PressEvent);
        trigger.Add(PointerEventKind.Drag, DragEvent);
        trigger.Add(PointerEventKind.Up, ReleaseEvent);
    }

    /// <summary>The wheel's centre on the screen, from its rectangle's corners.</summary>
    public void UpdateRect()
    {
        if (rectT is null)
        {
            return;
        }
        var corners = rectT.WorldCorners;
        var size = corners.TopRight - corners.BottomLeft;
        centerPoint = new Vector2(corners.BottomLeft.X + size.X / 2f, corners.TopRight.Y - size.Y / 2f);
    }

    public float GetAngle() => wheelAngle;

    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public void PressEvent(PointerEventData pointer) => Press(pointer.Position);

    public void DragEvent(PointerEventData pointer) => Drag(pointer.Position);

    public void ReleaseEvent(PointerEventData pointer)
    {
        Drag(pointer.Position);
        wheelBeingHeld = false;
    }

    private void Press(Vector2 pointer)
    {
        // The window may have been resized since the level started: the centre is taken from where the wheel is drawn now.
        UpdateRect();
        wheelBeingHeld = true;
        wheelPrevAngle = FingerDirection(pointer);
    }

    private void Drag(Vector2 pointer)
    {
        var angle = FingerDirection(pointer);
        if (Vector2.Distance(pointer, centerPoint) > CentreDeadRadius)
        {
            var change = angle - wheelPrevAngle;
            wheelAngle += pointer.X > centerPoint.X ? change : -change;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = angle;
    }

    protected override void OnFrame()
    {
        if (!wheelBeingHeld && MathF.Abs(wheelAngle) > 1e-5f)
        {
            var step = wheelReleasedSpeed * Clock.DeltaTime;
            wheelAngle = step > MathF.Abs(wheelAngle) ? 0f : wheelAngle - MathF.Sign(wheelAngle) * step;
        }
        if (rectT is not null)
        {
            rectT.Transform.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);
        }
        SendSteer(wheelAngle / maximumSteeringAngle);
    }

    /// <summary>
    /// Sends "SetSteerInput" to the input controller. The usual receiver, a driver input, is called
    /// straight away (a message would box the value every frame); any other goes by the message.
    /// </summary>
    private void SendSteer(float value)
    {
        if (InputController is null)
        {
            return;
        }
        if (_receiverOf != InputController)
        {
            _receiverOf = InputController;
            _receiver = InputController.GetComponent<VehicleStandardInput>();
        }
        if (_receiver is not null)
        {
            _receiver.SetSteerInput(value);
        }
        else
        {
            InputController.Send(SteerMessage, value);
        }
    }

    /// <summary>Unsigned angle in degrees (0..180) between straight up and the finger seen from the centre.</summary>
    private float FingerDirection(Vector2 pointer)
    {
        var offset = pointer - centerPoint;
        var length = offset.Length();
        if (length < 1e-6f)
        {
            return 0f;
        }
        var cosine = Math.Clamp(offset.Y / length, -1f, 1f);
        return MathF.Acos(cosine) * 180f / MathF.PI;
    }
}
