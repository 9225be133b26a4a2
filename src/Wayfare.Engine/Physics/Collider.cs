using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Physics;

/// <summary>A shape that takes part in contacts; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
