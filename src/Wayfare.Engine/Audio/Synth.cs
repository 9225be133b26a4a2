namespace Wayfare.Engine.Audio;

/// <summary>
/// Makes sounds in code: tones, sweeps and noise, shaped by envelopes and joined or mixed, so
/// no audio file ships with the game and every host plays the same samples.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>A steady tone of the given length, peak <paramref name="amplitude"/>.</summary>
    public static float[] Tone(float frequency, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 1f) =>
        Sweep(frequency, frequency, seconds, waveform, amplitude);

    /// <summary>A tone whose frequency glides from one value to another over its length.</summary>
    public static float[] Sweep(float fromFrequency, float toFrequency, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 1f)
    {
        var samples = new float[SampleCount(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var along = samples.Length > 1 ? i / (float)(samples.Length - 1) : 0f;
            samples[i] = amplitude * Shape(waveform, phase);
            phase += (fromFrequency + (toFrequency - fromFrequency) * along) / SampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>White noise, the same for the same seed.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, int seed = 1)
    {
        var random = new Random(seed);
        var samples = new float[SampleCount(seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * (float)(random.NextDouble() * 2.0 - 1.0);
        }
        return samples;
    }

    /// <summary>Shapes the loudness in place: rise over <paramref name="attack"/> seconds, fall to the sustain level over <paramref name="decay"/>, fade out over the last <paramref name="release"/>.</summary>
    public static float[] Envelope(float[] samples, float attack, float decay, float sustain, float release)
    {
        var attackEnd = attack * SampleRate;
        var decayEnd = attackEnd + decay * SampleRate;
        var releaseStart = samples.Length - release * SampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            float level;
            if (i < attackEnd)
            {
                level = i / attackEnd;
            }
            else if (i < decayEnd)
            {
                level = 1f - (1f - sustain) * (i - attackEnd) / (decayEnd - attackEnd);
            }
            else
            {
                level = sustain;
            }
            if (i > releaseStart)
            {
                level *= Math.Max(0f, (samples.Length - i) / (release * SampleRate));
            }
            samples[i] *= level;
        }
        return samples;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Join(params float[][] parts)
    {
        var joined = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(joined, at);
            at += part.Length;
        }
        return joined;
    }

    /// <summary>The parts played together (as long as the longest).</summary>
    public static float[] Mix(params float[][] parts)
    {
        var mixed = new float[parts.Max(p => p.Length)];
        foreach (var part in parts)
        {
            for (var i = 0; i < part.Length; i++)
            {
                mixed[i] += part[i];
            }
        }
        return mixed;
    }

    /// <summary>Scales the samples in place so the loudest one reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak = 0.9f)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }
        if (loudest > 0f)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= peak / loudest;
            }
        }
        return samples;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    private static int SampleCount(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    private static float Shape(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
        Waveform.Saw => (float)(2.0 * phase - 1.0),
        _ => MathF.Sin((float)(phase * 2.0 * Math.PI)),
    };
}
