/*
 * Converts clips for RaylibAudioDevice, whose one-shot sounds take the samples of ToPcm16 while
 * its looping streams take the bytes of ToWav, which runs ToPcm16 and lays a mono header before
 * the result.
 */
using System.Buffers.Binary;
using Wayfare.Engine.Audio;

namespace Wayfare.Desktop.Audio;

/// <summary>Turns a clip's float samples into 16-bit PCM, bare or as a WAV file in memory.</summary>
internal static class WaveEncoding
{
    public static short[] ToPcm16(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes first because a sample beyond ±1 would not fit in a short; the cast
            // then drops the fraction, so 0.5 gives 16383 and -1 gives -32767.
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    public static byte[] ToWav(AudioClip clip)
    {
        var pcm = ToPcm16(clip);
        var bytes = new byte[44 + (pcm.Length * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field: 3 samples make a 50-byte file, with 42 here and 6 at
        // offset 40.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + (pcm.Length * 2));
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], pcm.Length * 2);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], pcm[i]);
        }
        return bytes;
    }
}
