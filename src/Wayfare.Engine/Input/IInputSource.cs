namespace Wayfare.Engine.Input;

/// <summary>Where a host's devices come from: called once at the start of every frame.</summary>
public interface IInputSource
{
    /// <summary>Writes the held keys, pointers, gamepad and acceleration of this frame into the state.</summary>
    void Poll(InputState state);
}
