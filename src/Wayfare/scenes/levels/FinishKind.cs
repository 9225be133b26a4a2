namespace Wayfare.Scenes.Levels;

/// <summary>What ends a level when the bus reaches it.</summary>
public enum FinishKind
{
    /// <summary>The finish volume the bus drives into.</summary>
    Gate,

    /// <summary>The stunt finish the bus must come to rest on.</summary>
    StuntFinish,

    /// <summary>No finish volume: the level ends through its missions; the placement marks where the drive ends.</summary>
    None,
}
