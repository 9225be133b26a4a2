using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.UI;

/// <summary>
/// Makes its object's graphic clickable: a click is a pointer that went down on the button and
/// is released over the same button. Handlers run in the frame's pointer step, before physics.
/// While pressed or not interactable the graphics on its object draw tinted.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly Vector4 PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    private static readonly Vector4 DisabledTint = new(0.6f, 0.6f, 0.6f, 0.5f);
    private int _pointersDown;

    /// <summary>A button that is not interactable still blocks touches but never clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The back key (Escape, a pad's east button) clicks this button while it is in view: back, no, close.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Takes the keyboard focus first when its screen or dialog opens.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Called in order on every click.</summary>
    public List<Action> OnClick { get; } = new();

    /// <summary>Held down by at least one pointer (for the pressed look).</summary>
    public bool IsPressed => _pointersDown > 0;

    /// <summary>The colour factor for the graphics on this object.</summary>
    public Vector4 Tint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Vector4.One;

    /// <summary>Runs the click handlers, as a click would (when interactable).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        // Handlers may add or remove handlers; the ones present at the click run.
        var count = OnClick.Count;
        for (var i = 0; i < count && i < OnClick.Count; i++)
        {
            OnClick[i]();
        }
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        if (Interactable)
        {
            _pointersDown++;
        }
    }

    public void OnPointerUp(PointerEventData pointer) => _pointersDown = Math.Max(0, _pointersDown - 1);

    public void OnPointerClick(PointerEventData pointer) => Click();

    protected internal override void OnDisable() => _pointersDown = 0;

    protected override void ResetCopiedState() => _pointersDown = 0;
}
