namespace Wayfare.Engine.Physics;

/// <summary>How a value given to <see cref="Rigidbody.AddForce"/> changes the body's motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over the next physics step (mass matters).</summary>
    Force,

    /// <summary>Metres per second squared, acting over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>Newton-seconds, changing the velocity at once (mass matters).</summary>
    Impulse,

    /// <summary>Metres per second, changing the velocity at once (mass ignored).</summary>
    VelocityChange,
}
