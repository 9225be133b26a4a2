/*
 * Holds four volumes that start at 1; the setters take any number, and Normalise passes each
 * through SettingRanges.Clamp with the bounds 0 and 1.
 */
namespace Wayfare.Frontend;

/// <summary>Volumes, 0 to 1: the master volume scales the other three.</summary>
public sealed class SoundSettings
{
    public float Master { get; set; } = 1f;

    public float Music { get; set; } = 1f;

    public float Effects { get; set; } = 1f;

    public float Engine { get; set; } = 1f;

    internal void Normalise()
    {
        Master = SettingRanges.Clamp(Master, 0f, 1f, 1f);
        Music = SettingRanges.Clamp(Music, 0f, 1f, 1f);
        Effects = SettingRanges.Clamp(Effects, 0f, 1f, 1f);
        Engine = SettingRanges.Clamp(Engine, 0f, 1f, 1f);
    }
}
