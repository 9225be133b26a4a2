namespace Wayfare.Engine.Physics;

/// <summary>The physics world as the frame loop drives it: one fixed step at a time, contact events delivered inside.</summary>
public interface IPhysicsSimulation
{
    void Step(float seconds);
}
