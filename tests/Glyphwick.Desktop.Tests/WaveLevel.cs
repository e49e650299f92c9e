using System.Buffers.Binary;

namespace Glyphwick.Desktop.Tests;

/// <summary>How loud a 16-bit PCM WAVE file is; tolerant of a header the writer never finished (the file may still be open).</summary>
public static class WaveLevel
{
    /// <summary>Root mean square of all samples, 0 (silence) to 1 (full scale).</summary>
    public static double Rms(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var data = IndexOf(bytes, "data"u8);
        Assert.True(data >= 0, $"{path} has no data chunk");
        var samples = bytes.AsSpan(data + 8);
        double sum = 0;
        var count = samples.Length / 2;
        for (var i = 0; i < count; i++)
        {
            var value = BinaryPrimitives.ReadInt16LittleEndian(samples[(i * 2)..]) / 32768.0;
            sum += value * value;
        }
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    private static int IndexOf(byte[] bytes, ReadOnlySpan<byte> tag) => bytes.AsSpan().IndexOf(tag);
}
