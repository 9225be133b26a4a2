/*
 * Creates an "Audio" object with one child per sound. The children take their names from constants
 * in GameplayScript and ButtonClick, so a rename belongs there and not here. The engine hum alone
 * is set to loop and play on start; the other three sources only carry their clip.
 */
using Wayfare.Engine.Audio;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The level's shared sounds: the bus's running sound, the two jingles and the button click.</summary>
public static class LevelAudio
{
    public static void Build(SceneBuilder b)
    {
        var root = b.Object("Audio");
        var engine = b.Object(GameplayScript.EngineSoundName, root);
        engine.Add(new AudioSource { Clip = StandardSounds.EngineHum, Loop = true, PlayOnStart = true, Volume = 0.5f, Channel = AudioChannel.Engine });
        engine.Add(new EngineHum());
        b.Object(GameplayScript.FailSoundName, root).Add(new AudioSource { Clip = StandardSounds.Failure });
        b.Object(GameplayScript.CompleteSoundName, root).Add(new AudioSource { Clip = StandardSounds.Success });
        b.Object(ButtonClick.ObjectName, root).Add(new AudioSource { Clip = StandardSounds.Click });
    }
}
