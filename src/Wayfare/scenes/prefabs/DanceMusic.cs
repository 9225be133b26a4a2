/*
 * Synthesises a short music loop from three layers of notes, mixed into one clip that is made on
 * the first read of Clip and shared by later readers.
 */
using Wayfare.Engine.Audio;

namespace Wayfare.Scenes.Prefabs;

/// <summary>A four-second dance loop at 120 beats a minute: a bass on every beat, a hi-hat between, a little tune on top.</summary>
public static class DanceMusic
{
    private static readonly Lazy<AudioClip> Loop = new(Make);

    public static AudioClip Clip => Loop.Value;

    private static AudioClip Make()
    {
        const float beat = 0.5f;
        float[] bassNotes = [110f, 110f, 146.83f, 130.81f, 110f, 110f, 164.81f, 146.83f];
        float[] tune = [440f, 523.25f, 587.33f, 523.25f, 659.25f, 587.33f, 523.25f, 493.88f];
        var bass = new float[bassNotes.Length][];
        var hats = new float[bassNotes.Length * 2][];
        var melody = new float[tune.Length][];
        for (var i = 0; i < bassNotes.Length; i++)
        {
            bass[i] = Synth.Envelope(Synth.Tone(bassNotes[i], beat, Waveform.Square, 0.5f), 0.005f, 0.15f, 0.3f, 0.1f);
            // The hats get two slots per beat: this one stays silent and the next holds the noise.
            // For i = 1 that is silence at 0.5 s and a hit at 0.75 s, so the silent slot is what
            // keeps the hits off the beat.
            hats[2 * i] = new float[(int)(beat * 0.5f * Synth.SampleRate)];
            hats[2 * i + 1] = Synth.Envelope(Synth.Noise(beat * 0.5f, 0.25f, i + 1), 0.001f, 0.05f, 0f, 0.01f);
            melody[i] = Synth.Envelope(Synth.Tone(tune[i], beat, Waveform.Triangle, 0.35f), 0.01f, 0.1f, 0.5f, 0.2f);
        }
        return Synth.Clip("dance", Synth.Normalise(Synth.Mix(Synth.Join(bass), Synth.Join(hats), Synth.Join(melody)), 0.7f));
    }
}
