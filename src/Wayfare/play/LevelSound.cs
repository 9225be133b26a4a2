using Wayfare.Engine;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>Plays and stops the level's named audio sources; a missing one is level content left out and stays silent.</summary>
public static class LevelSound
{
    public static void Play(Runtime runtime, string objectName) => Source(runtime, objectName)?.Play();

    public static void Stop(Runtime runtime, string objectName) => Source(runtime, objectName)?.Stop();

    /// <summary>Plays the clip once on the object's own audio source (plays may overlap).</summary>
    public static void PlayOneShot(SceneObject owner, AudioClip? clip)
    {
        if (clip is not null)
        {
            owner.GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }

    private static AudioSource? Source(Runtime runtime, string objectName) =>
        runtime.Find(objectName)?.GetComponent<AudioSource>();
}
