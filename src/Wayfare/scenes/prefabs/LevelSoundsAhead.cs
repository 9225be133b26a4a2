using Wayfare.Engine.Audio;
using Wayfare.Engine.Hosting;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The synthesised sounds the levels build their sources with (the shared jingles and hum, every
/// garage bus's horn, the dance loop), made on a background thread while the game sets up: each
/// is made once per process, and a level's build would otherwise wait some milliseconds for them.
/// </summary>
public static class LevelSoundsAhead
{
    private static int _started;

    public static void Start() => WarmUp.Start(ref _started, "Sound warm-up", Make);

    private static void Make()
    {
        _ = StandardSounds.EngineHum;
        _ = StandardSounds.Success;
        _ = StandardSounds.Failure;
        _ = StandardSounds.Click;
        _ = StandardSounds.Coin;
        _ = StandardSounds.Checkpoint;
        _ = StandardSounds.Knock;
        foreach (var design in BusCatalog.All)
        {
            _ = StandardSounds.Horn(design.HornNotes.X, design.HornNotes.Y);
        }
        _ = DanceMusic.Clip;
    }
}
