using Wayfare.Engine.Timing;

namespace Wayfare.Engine.Audio;

/// <summary>Holds the runtime's sound output and advances it once a frame on real time.</summary>
public sealed class AudioSystem : IFrameSystem
{
    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    public FramePhase Phase => FramePhase.Audio;

    public void Run(Runtime runtime) => Device.Update(runtime.Clock.UnscaledDeltaTime);
}
