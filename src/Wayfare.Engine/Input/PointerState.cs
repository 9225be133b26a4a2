using System.Numerics;

namespace Wayfare.Engine.Input;

/// <summary>One pointer (the mouse, or a touch) this frame, in screen pixels with the origin at the bottom left.</summary>
public struct PointerState
{
    public int Id;
    public Vector2 Position;
    public Vector2 Delta;
    public bool Held;
    public bool WentDown;
    public bool WentUp;
}
