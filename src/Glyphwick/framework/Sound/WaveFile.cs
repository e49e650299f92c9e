/*
 * Builds a whole WAVE file in memory: one array is sized for the header plus two bytes per sample,
 * the header fields go to fixed offsets, and the samples follow as little-endian 16-bit integers.
 */
using System.Buffers.Binary;

namespace Corvantis;

/// <summary>Encodes mono samples (−1..1) as a 16-bit PCM WAVE file, the format every audio back end reads.</summary>
public static class WaveFile
{
    private const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bytes = new byte[HeaderSize + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 10 samples make 64 bytes, so 56 is
        // written.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second at two bytes per mono sample: 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps a sample beyond ±1 from wrapping in the cast; −1 becomes
            // −32767, and 0.5 becomes 16384.
            short value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], value);
        }

        return bytes;
    }
}
