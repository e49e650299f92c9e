namespace Glyphwick.Platform.Audio;

/// <summary>
/// A sound the audio device can play: a name, its length in seconds and its data, either a sound file the device
/// loads or mono samples (−1..1) made in memory.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? filePath = null)
    {
        Name = name;
        Length = Math.Max(0f, length);
        FilePath = filePath;
    }

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate > 0 ? samples.Length / (float)sampleRate : 0f)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>The sound file the device loads, or null for a clip made in memory or by the device itself.</summary>
    public string? FilePath { get; }

    /// <summary>Mono samples made in memory, played at <see cref="SampleRate"/>; null for a clip read from a file.</summary>
    public float[]? Samples { get; }

    public int SampleRate { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
