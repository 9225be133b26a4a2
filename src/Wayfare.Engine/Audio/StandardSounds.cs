using System.Collections.Concurrent;

namespace Wayfare.Engine.Audio;

/// <summary>The sounds every host shares, made once per process on first use.</summary>
public static class StandardSounds
{
    // Whole seconds of whole-hertz tones end exactly where they begin, so the hum loops without a seam.
    private static readonly Lazy<AudioClip> Hum = new(() => Synth.Clip("engine-hum", Synth.Normalise(Synth.Mix(
        Synth.Tone(55f, 1f, Waveform.Saw, 0.5f),
        Synth.Tone(110f, 1f, Waveform.Triangle, 0.3f),
        Synth.Tone(165f, 1f, Waveform.Sine, 0.15f)), 0.6f)));

    private static readonly Lazy<AudioClip> ClickSound = new(() => Synth.Clip("click", Synth.Normalise(Synth.Mix(
        Synth.Envelope(Synth.Noise(0.03f, 0.4f), 0.001f, 0.02f, 0f, 0.005f),
        Synth.Envelope(Synth.Tone(1800f, 0.04f, Waveform.Sine), 0.001f, 0.03f, 0f, 0.005f)), 0.7f)));

    private static readonly Lazy<AudioClip> CoinSound = new(() => Synth.Clip("coin", Synth.Normalise(Synth.Join(
        Synth.Envelope(Synth.Tone(988f, 0.08f, Waveform.Square, 0.5f), 0.002f, 0.02f, 0.8f, 0.01f),
        Synth.Envelope(Synth.Tone(1319f, 0.3f, Waveform.Square, 0.5f), 0.002f, 0.05f, 0.6f, 0.2f)), 0.7f)));

    private static readonly Lazy<AudioClip> SuccessSound = new(() => Synth.Clip("success", Synth.Normalise(Synth.Join(
        Note(523.25f, 0.12f), Note(659.25f, 0.12f), Note(783.99f, 0.12f),
        Synth.Envelope(Synth.Tone(1046.5f, 0.6f, Waveform.Triangle), 0.005f, 0.1f, 0.7f, 0.4f)))));

    private static readonly Lazy<AudioClip> FailureSound = new(() => Synth.Clip("failure", Synth.Normalise(Synth.Join(
        Note(392f, 0.22f, Waveform.Saw), Note(369.99f, 0.22f, Waveform.Saw), Note(349.23f, 0.22f, Waveform.Saw),
        Synth.Envelope(Synth.Sweep(329.63f, 261.63f, 0.7f, Waveform.Saw), 0.005f, 0.1f, 0.7f, 0.45f)), 0.8f)));

    private static readonly Lazy<AudioClip> CheckpointSound = new(() => Synth.Clip("checkpoint", Synth.Normalise(Synth.Join(
        Note(783.99f, 0.09f), Synth.Envelope(Synth.Tone(1174.66f, 0.22f, Waveform.Triangle), 0.003f, 0.04f, 0.6f, 0.15f)), 0.6f)));

    private static readonly Lazy<AudioClip> KnockSound = new(() => Synth.Clip("knock", Synth.Normalise(Synth.Mix(
        Synth.Envelope(Synth.Noise(0.25f, 0.6f, seed: 7), 0.002f, 0.08f, 0.2f, 0.15f),
        Synth.Envelope(Synth.Sweep(110f, 45f, 0.35f, Waveform.Sine), 0.002f, 0.1f, 0.5f, 0.2f)), 0.9f)));

    private static readonly ConcurrentDictionary<(float, float), AudioClip> Horns = new();

    /// <summary>A low engine drone that loops seamlessly; raise its pitch with speed.</summary>
    public static AudioClip EngineHum => Hum.Value;

    /// <summary>A short tick for buttons.</summary>
    public static AudioClip Click => ClickSound.Value;

    /// <summary>Two bright rising notes.</summary>
    public static AudioClip Coin => CoinSound.Value;

    /// <summary>A short bright chime: a checkpoint counted.</summary>
    public static AudioClip Checkpoint => CheckpointSound.Value;

    /// <summary>A vehicle horn: two reedy notes sounded together for half a second, made once per pair.</summary>
    public static AudioClip Horn(float low, float high) => Horns.GetOrAdd((low, high), notes => Synth.Clip(
        FormattableString.Invariant($"horn-{notes.Item1:0.#}-{notes.Item2:0.#}"),
        Synth.Normalise(Synth.Envelope(Synth.Mix(
            Synth.Tone(notes.Item1, 0.5f, Waveform.Saw, 0.5f),
            Synth.Tone(notes.Item2, 0.5f, Waveform.Square, 0.35f)), 0.01f, 0.05f, 0.85f, 0.08f), 0.7f)));

    /// <summary>A dull thud with a rattle: a vehicle hitting something solid (play it louder for a harder hit).</summary>
    public static AudioClip Knock => KnockSound.Value;

    /// <summary>A rising major arpeggio for a completed level.</summary>
    public static AudioClip Success => SuccessSound.Value;

    /// <summary>A falling phrase for a failed level.</summary>
    public static AudioClip Failure => FailureSound.Value;

    private static float[] Note(float frequency, float seconds, Waveform waveform = Waveform.Triangle) =>
        Synth.Envelope(Synth.Tone(frequency, seconds, waveform), 0.005f, 0.04f, 0.7f, 0.04f);
}
