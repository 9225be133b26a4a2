using Wayfare.Engine;

namespace Wayfare.Play;

/// <summary>The shared button sound: the audio source on the scene object "buttonclick".</summary>
public static class ButtonClick
{
    public const string ObjectName = "buttonclick";

    public static void Play(Runtime runtime) => LevelSound.Play(runtime, ObjectName);
}
