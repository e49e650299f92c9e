/*
 * Loads a captured wave file into interleaved floats and cuts stretches out of it by time. Read
 * finds the header fields and converts the samples once; Between then returns views into that
 * array without copying.
 */
using System.Buffers.Binary;

namespace Glyphwick.Bench.Sound;

/// <summary>
/// A 16-bit PCM WAVE file read as float frames; tolerant of a header the writer never finished (the data runs to the
/// end of the file then).
/// </summary>
internal sealed class Wave(float[] samples, int channels, int sampleRate)
{
    public float[] Samples { get; } = samples;

    public int Channels { get; } = channels;

    public int SampleRate { get; } = sampleRate;

    public double Seconds => Samples.Length / (double)(Channels * SampleRate);

    public ReadOnlySpan<float> Between(double from, double to)
    {
        // Truncating to a whole frame before multiplying by the channels keeps a slice starting on
        // the first channel. Times outside the file are clamped, and a reversed range comes out
        // empty.
        var first = Math.Clamp((long)(from * SampleRate) * Channels, 0, Samples.Length);
        var last = Math.Clamp((long)(to * SampleRate) * Channels, first, Samples.Length);
        return Samples.AsSpan((int)first, (int)(last - first));
    }

    public static Wave Read(string path)
    {
        var bytes = File.ReadAllBytes(path).AsSpan();
        var format = bytes.IndexOf("fmt "u8);
        var data = bytes.IndexOf("data"u8);
        if (format < 0 || data < 0)
        {
            throw new InvalidDataException($"{path} is not a WAVE file");
        }

        // Offsets count from the chunk id: 8 bytes of id and size, then 2 of format tag.
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(format + 10)..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(format + 12)..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(format + 22)..]);
        if (bits != 16)
        {
            throw new InvalidDataException($"{path} holds {bits}-bit samples; the capture asks for 16");
        }

        var body = bytes[(data + 8)..];
        // Drops an incomplete last frame: 4003 bytes in stereo give 2000 samples.
        var samples = new float[body.Length / 2 / channels * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
        }

        return new Wave(samples, channels, sampleRate);
    }
}
