using Wayfare.Engine.Animation;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Services;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Hosting;

/// <summary>The engine systems every host runs: UI pointer routing, animation and audio.</summary>
public static class EngineSystems
{
    /// <summary>Adds them to a new runtime; without a sound device the game runs silent and says so once in the log.</summary>
    /// <param name="adverts">False (as with --no-ads): the advert overlay never shows a card.</param>
    public static void AddDefaults(Runtime runtime, IAudioDevice? audioDevice, bool adverts = true)
    {
        if (audioDevice is null)
        {
            runtime.Log.Warning("No audio device: the game runs without sound.");
        }
        // The advert layer takes the pointers before the game's UI sees them.
        runtime.AddSystem(new AdvertOverlay(adverts));
        runtime.AddSystem(new UiEventSystem());
        runtime.AddSystem(new MenuFocus());
        runtime.AddSystem(new AnimationSystem());
        runtime.AddSystem(new AudioSystem(audioDevice ?? new SilentAudioDevice()));
    }
}
