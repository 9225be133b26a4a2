using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The level's shared sounds: the bus's running sound, the two jingles and the button click.</summary>
public static class LevelAudio
{
    public static void Build(SceneBuilder b)
    {
        var root = b.Object("Audio");
        b.Object(GameplayScript.EngineSoundName, root).Add(new SoundSource { Clip = new SoundClip("engine-hum") }).Play();
        b.Object(GameplayScript.FailSoundName, root).Add(new SoundSource { Clip = new SoundClip("fail-jingle") });
        b.Object(GameplayScript.CompleteSoundName, root).Add(new SoundSource { Clip = new SoundClip("complete-jingle") });
        b.Object(ButtonClick.ObjectName, root).Add(new SoundSource { Clip = new SoundClip("click") });
    }
}
