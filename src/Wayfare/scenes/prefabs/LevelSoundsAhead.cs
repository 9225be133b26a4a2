using System.Runtime.CompilerServices;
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
    // Once per process, like the clips it makes: not game state, so no reset puts it back.
    private static readonly StrongBox<int> Started = new();

    public static void Start() => WarmUp.Start(ref Started.Value, "Sound warm-up", Make);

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
