using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// The on-screen walking pad: a finger or the mouse holds the knob and pushes it off centre;
/// the push, -1..1 each way, is handed on as "JoyStickValX" and "JoyStickValY". The gamepad's
/// left stick pushes the same knob, and the autopilot's thumb holds it frame by frame. Let go or
/// hidden, it springs back to the centre.
/// </summary>
public sealed class WalkingPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Transform? knob;
    private Vector2 _centre;
    private Vector2 _push;
    private bool _held;
    private bool _byStick;
    private bool _thumbed;
    private bool _thumbedThisFrame;

    /// <summary>The push, each axis -1..1, length at most 1.</summary>
    public Vector2 Push => _push;

    public void OnPointerDown(PointerEventData pointer)
    {
        _held = true;
        _centre = Owner.GetComponent<RectTransform>()!.ScreenRect.Center;
        PushTo(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (_held)
        {
            PushTo(pointer.Position);
        }
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        _held = false;
        Set(Vector2.Zero);
    }

    /// <summary>The gamepad's stick: moves the knob while no finger or thumb holds it.</summary>
    public void SetStick(Vector2 stick)
    {
        if (_held || _thumbed)
        {
            return;
        }
        var active = stick.LengthSquared() > 0.04f;
        if (active || _byStick)
        {
            _byStick = active;
            Set(active ? stick : Vector2.Zero);
        }
    }

    /// <summary>
    /// The autopilot's thumb: holds the knob at this push for the frame, the gamepad's idle stick
    /// giving way (whichever of them runs first in the frame); not held again, it lets go as the frame ends.
    /// </summary>
    public void Thumb(Vector2 push)
    {
        _thumbed = true;
        _thumbedThisFrame = true;
        Set(push);
    }

    protected override void OnAfterFrame()
    {
        if (_thumbed && !_thumbedThisFrame)
        {
            _thumbed = false;
            Set(Vector2.Zero);
        }
        _thumbedThisFrame = false;
    }

    protected override void OnDisable()
    {
        _held = false;
        _byStick = false;
        _thumbed = false;
        _thumbedThisFrame = false;
        Set(Vector2.Zero);
    }

    private void PushTo(Vector2 screen)
    {
        var radius = Owner.GetComponent<RectTransform>()!.ScreenRect.Size.X * 0.5f;
        Set(radius > 0f ? (screen - _centre) / radius : Vector2.Zero);
    }

    private void Set(Vector2 push)
    {
        _push = push.LengthSquared() > 1f ? Vector2.Normalize(push) : push;
        Prefs.SetFloat(PrefsKeys.JoyStickValX, _push.X);
        Prefs.SetFloat(PrefsKeys.JoyStickValY, _push.Y);
        if (knob?.Owner.GetComponent<RectTransform>() is { } rect && Owner.GetComponent<RectTransform>() is { } pad)
        {
            rect.AnchoredPosition = _push * (pad.SizeDelta.X * 0.32f);
        }
    }
}
