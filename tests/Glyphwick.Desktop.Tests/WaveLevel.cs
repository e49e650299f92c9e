using System.Buffers.Binary;

namespace Glyphwick.Desktop.Tests;

/// <summary>How loud a 16-bit PCM WAVE file is; tolerant of a header the writer never finished (the file may still be open).</summary>
public static class WaveLevel
{
    /// <summary>Root mean square of all samples, 0 (silence) to 1 (full scale).</summary>
    public static double Rms(string path) => Rms(Samples(path));

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var sample in samples)
        {
            sum += (double)sample * sample;
        }

        return samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Every sample of the file (channels interleaved), −1..1.</summary>
    public static float[] Samples(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var data = IndexOf(bytes, "data"u8);
        Assert.True(data >= 0, $"{path} has no data chunk");
        var body = bytes.AsSpan(data + 8);
        var samples = new float[body.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
        }

        return samples;
    }

    private static int IndexOf(byte[] bytes, ReadOnlySpan<byte> tag) => bytes.AsSpan().IndexOf(tag);
}
