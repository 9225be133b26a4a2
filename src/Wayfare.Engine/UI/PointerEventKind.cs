namespace Wayfare.Engine.UI;

/// <summary>The pointer events a UI object can receive.</summary>
public enum PointerEventKind
{
    Down,
    Drag,
    Up,
    Click,
}
