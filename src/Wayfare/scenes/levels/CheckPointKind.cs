namespace Wayfare.Scenes.Levels;

/// <summary>Who keeps a level's checkpoints.</summary>
public enum CheckPointKind
{
    /// <summary>The level controller's checkpoint reaction: one gate shown at a time, the next shown as each is passed.</summary>
    Controller,

    /// <summary>The vehicle's game control: the gates passed in order, each shown when the one before is passed.</summary>
    Vehicle,
}
