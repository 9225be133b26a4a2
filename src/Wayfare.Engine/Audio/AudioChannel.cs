namespace Wayfare.Engine.Audio;

/// <summary>The volume group a source plays in; the player sets each group's volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
    Engine,
}
