/*
 * Holds sound as interleaved 16-bit samples, built either from floats mixed in memory or from the
 * bytes of a WAVE file. Both factories end in the same constructor, so a caller sees one layout
 * whatever the source. The file reader walks the chunks in order, remembers the format chunk and
 * returns at the first data chunk, widening 8-bit samples on the way.
 */
using System.Buffers.Binary;

namespace Glyphwick.Desktop.Audio;

/// <summary>16-bit little-endian PCM samples, mono or stereo, read from a RIFF WAVE file.</summary>
public sealed class PcmSound
{
    public PcmSound(byte[] samples16, int sampleRate, int channels)
    {
        Samples16 = samples16;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public byte[] Samples16 { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>
    /// Seconds: bytes over two per sample, times channels, times rate, so 176,400 stereo bytes at
    /// 44,100 Hz last 1 s.
    /// </summary>
    public float Length => Samples16.Length / (2f * Channels * SampleRate);

    /// <summary>Converts mono samples (−1..1, clamped) to 16-bit PCM.</summary>
    public static PcmSound FromSamples(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the product within short: 1 gives 32767, -1 gives -32767, and 2
            // also gives 32767.
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), value);
        }

        return new PcmSound(bytes, sampleRate, channels: 1);
    }

    /// <summary>Reads uncompressed 8- or 16-bit PCM in one or two channels; anything else gives null and a reason.</summary>
    public static PcmSound? FromWave(ReadOnlySpan<byte> file, out string? error)
    {
        error = null;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return null;
        }

        int format = 0, channels = 0, sampleRate = 0, bits = 0;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = file.Slice(position, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(position + 4, 4));
            var body = position + 8;
            if (size < 0 || body + size > file.Length)
            {
                size = file.Length - body; // A truncated last chunk still plays what is there.
            }

            // Tested after size is cut to the file's end, so 16 bytes are really there to read.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A data chunk met before any format chunk fails here too, as format is still 0.
                // Passing also guarantees frameBytes is 1 to 4, never a zero divisor.
                if (format != 1 || channels is < 1 or > 2 || sampleRate is < 8000 or > 192000 || bits is not (8 or 16))
                {
                    error = $"unsupported format (format {format}, {channels} channels, {sampleRate} Hz, {bits} bits): needs 8- or 16-bit PCM, mono or stereo";
                    return null;
                }

                var frameBytes = channels * bits / 8;
                // Drops a trailing partial frame: 10 bytes of 16-bit stereo keep 8.
                var data = file.Slice(body, size - size % frameBytes);
                return new PcmSound(bits == 16 ? data.ToArray() : Widen(data), sampleRate, channels);
            }

            // Chunks are padded to even length, so a 5-byte body advances 6.
            position = body + size + (size & 1);
        }

        error = "no sound data";
        return null;
    }

    private static byte[] Widen(ReadOnlySpan<byte> unsigned8)
    {
        var samples = new byte[unsigned8.Length * 2];
        for (var i = 0; i < unsigned8.Length; i++)
        {
            // 8-bit samples are unsigned around 128: 0 becomes -32768, 128 becomes 0, 255 becomes
            // 32512.
            var value = (short)((unsigned8[i] - 128) << 8);
            BinaryPrimitives.WriteInt16LittleEndian(samples.AsSpan(i * 2), value);
        }
        return samples;
    }
}
