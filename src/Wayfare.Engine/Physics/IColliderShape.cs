namespace Wayfare.Engine.Physics;

/// <summary>A Jitter shape that knows which collider it was made for (ray hits and contacts map back through it).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
