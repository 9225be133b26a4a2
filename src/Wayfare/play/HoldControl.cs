using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Play;

/// <summary>
/// An on-screen control that acts while held (a pedal, a steering button, the nitro button):
/// a finger or a key presses it, letting go releases it. Hidden, it takes no presses.
/// </summary>
public sealed class HoldControl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? Pressed;
    public Action? Released;

    public bool IsHeld { get; private set; }

    public void Press()
    {
        if (IsHeld || !IsActiveAndEnabled)
        {
            return;
        }
        IsHeld = true;
        Pressed?.Invoke();
    }

    public void Release()
    {
        if (!IsHeld)
        {
            return;
        }
        IsHeld = false;
        Released?.Invoke();
    }

    public void OnPointerDown(PointerEventData pointer) => Press();

    public void OnPointerUp(PointerEventData pointer) => Release();

    // A control hidden while held (the level ends, the scheme changes) lets go, so nothing stays pressed.
    protected override void OnDisable() => Release();
}
