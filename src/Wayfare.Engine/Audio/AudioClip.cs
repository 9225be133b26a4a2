namespace Wayfare.Engine.Audio;

/// <summary>A sound: mono samples in -1..1 at a sample rate. Clips are never changed once made, so hosts and copies share them.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is a positive number.");
        }
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Duration => _samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
