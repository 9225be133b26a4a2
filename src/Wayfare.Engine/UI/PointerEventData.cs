using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.UI;

/// <summary>
/// One pointer's event, handed to pointer handlers. The event system reuses one of these per
/// pointer, so it is only valid during the call: copy the values you keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse or first touch.</summary>
    public int PointerId { get; }

    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose graphic the pointer went down on.</summary>
    public SceneObject? PressedObject { get; internal set; }
}
