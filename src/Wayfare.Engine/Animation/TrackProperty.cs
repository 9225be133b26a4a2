namespace Wayfare.Engine.Animation;

/// <summary>The local transform value a track drives.</summary>
public enum TrackProperty
{
    /// <summary>Local position (for UI objects: the anchored position in x and y).</summary>
    Position,
    /// <summary>Local Euler angles in degrees, blended angle by angle, so a key of 360 spins a whole turn.</summary>
    Rotation,
    Scale,
}
