using Wayfare.Engine.Timing;

namespace Wayfare.Engine.Audio;

/// <summary>Holds the runtime's sound output and advances it once a frame on real time; keeps the volume of each channel.</summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly float[] _channels = { 1f, 1f, 1f };
    private float _master = 1f;

    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    public FramePhase Phase => FramePhase.Audio;

    /// <summary>What a source's own volume is multiplied by in its channel: the master volume times the channel's.</summary>
    public float Gain(AudioChannel channel) => _master * _channels[(int)channel];

    /// <summary>Sets the volumes (0..1); the sounds already playing follow at once.</summary>
    public void SetVolumes(Runtime runtime, float master, float music, float effects, float engine)
    {
        _master = Math.Clamp(master, 0f, 1f);
        _channels[(int)AudioChannel.Music] = Math.Clamp(music, 0f, 1f);
        _channels[(int)AudioChannel.Effects] = Math.Clamp(effects, 0f, 1f);
        _channels[(int)AudioChannel.Engine] = Math.Clamp(engine, 0f, 1f);
        foreach (var component in runtime.AllComponents)
        {
            if (component is AudioSource source)
            {
                source.Volume = source.Volume;
            }
        }
    }

    public void Run(Runtime runtime) => Device.Update(runtime.Clock.UnscaledDeltaTime);
}
