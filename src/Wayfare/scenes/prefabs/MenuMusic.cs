using Wayfare.Engine.Audio;
using Wayfare.Engine.Scene;
using Wayfare.Frontend;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The menu music: one looping tune on an object that <see cref="KeepAcrossMenus"/> carries
/// from the main menu through the level screen to the garage without a break.
/// </summary>
public static class MenuMusic
{
    public const string ObjectName = "MenuMusic";

    private const float Beat = 0.25f;

    // A bright I–vi–IV–V progression: two bars of rising arpeggios over a held bass note per chord.
    private static readonly float[][] Chords =
    [
        [261.63f, 329.63f, 392.00f, 523.25f],
        [220.00f, 261.63f, 329.63f, 440.00f],
        [174.61f, 220.00f, 261.63f, 349.23f],
        [196.00f, 246.94f, 293.66f, 392.00f],
    ];

    private static readonly Lazy<AudioClip> Tune = new(Compose);

    /// <summary>Adds the music object unless one is alive already, so coming back to a menu never doubles it.</summary>
    public static void Ensure(SceneBuilder b)
    {
        if (b.Runtime.Find(ObjectName) is not null)
        {
            return;
        }
        var music = b.Object(ObjectName);
        music.Add(new AudioSource { Clip = Tune.Value, Loop = true, PlayOnStart = true, Volume = 0.35f, Channel = AudioChannel.Music });
        music.Add(new KeepAcrossMenus());
    }

    private static AudioClip Compose()
    {
        var bars = new List<float[]>();
        foreach (var chord in Chords)
        {
            for (var repeat = 0; repeat < 2; repeat++)
            {
                var arpeggio = new float[8][];
                for (var step = 0; step < 8; step++)
                {
                    var note = chord[step % 4] * (step >= 4 ? 2f : 1f);
                    arpeggio[step] = Synth.Envelope(Synth.Tone(note, Beat, Waveform.Triangle, 0.5f), 0.005f, 0.08f, 0.5f, 0.06f);
                }
                var bass = Synth.Envelope(Synth.Tone(chord[0] / 2f, Beat * 8f, Waveform.Sine, 0.6f), 0.02f, 0.3f, 0.6f, 0.2f);
                bars.Add(Synth.Mix(Synth.Join(arpeggio), bass));
            }
        }
        return Synth.Clip("menu-music", Synth.Normalise(Synth.Join([.. bars]), 0.6f));
    }
}
