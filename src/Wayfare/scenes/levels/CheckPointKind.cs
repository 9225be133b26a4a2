namespace Wayfare.Scenes.Levels;

/// <summary>Who keeps a level's checkpoints.</summary>
public enum CheckPointKind
{
    /// <summary>The level controller's checkpoint reaction: one gate shown at a time, the next shown as each is passed.</summary>
    Controller,

    /// <summary>The vehicle's game control: every gate shown, passed in order.</summary>
    Vehicle,
}
