using Wayfare.Engine.Adverts;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Audio;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Hosting;

/// <summary>The engine systems every host runs: UI pointer routing, animation, audio and the advert overlay.</summary>
public static class EngineSystems
{
    /// <summary>Adds them to a new runtime; without a sound device the game runs silent and says so once in the log.</summary>
    public static void AddDefaults(Runtime runtime, IAudioDevice? audioDevice)
    {
        if (audioDevice is null)
        {
            runtime.Log.Warning("No audio device: the game runs without sound.");
        }
        runtime.AddSystem(new UiEventSystem());
        runtime.AddSystem(new AnimationSystem());
        runtime.AddSystem(new AudioSystem(audioDevice ?? new SilentAudioDevice()));
        runtime.AddSystem(new AdvertOverlay());
    }
}
