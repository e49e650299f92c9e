namespace Glyphwick.Platform.Audio;

/// <summary>
/// A sound the audio device can play: a name, its length in seconds and its data, either a sound file the device
/// loads, mono samples (−1..1) made in memory, or a stream made while it plays. Samples made by a mixer are mixed on
/// first use only, on whichever thread first asks, so a clip costs nothing until a device that can sound wants it; a
/// streamed clip is never held whole.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]>? samples;
    private readonly Func<IStreamedSound>? openStream;

    public AudioClip(string name, float length, string? filePath = null)
    {
        Name = name;
        Length = Math.Max(0f, length);
        FilePath = filePath;
    }

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate > 0 ? samples.Length / (float)sampleRate : 0f)
    {
        this.samples = new Lazy<float[]>(samples);
        SampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="mix"/> makes when first asked for.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> mix)
        : this(name, sampleRate > 0 ? Math.Max(0, sampleCount) / (float)sampleRate : 0f)
    {
        samples = new Lazy<float[]>(mix, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip made while it plays: <paramref name="open"/> gives a fresh stream from the beginning each time a voice
    /// starts it (called off the main thread). <paramref name="length"/> is how long it plays before it starts over.
    /// </summary>
    public AudioClip(string name, float length, int sampleRate, int channels, Func<IStreamedSound> open)
        : this(name, length)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        openStream = open;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>The sound file the device loads, or null for a clip made in memory or by the device itself.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Mono samples made in memory, played at <see cref="SampleRate"/>; null for a clip read from a file. The first
    /// read of a mixed clip mixes it (a second thread asking meanwhile waits for the same result).
    /// </summary>
    public float[]? Samples => samples?.Value;

    /// <summary>True for a clip of samples made in memory, mixed or not yet.</summary>
    public bool HasSamples => samples is not null;

    /// <summary>False while a mixed clip has not been mixed yet.</summary>
    public bool SamplesReady => samples is { IsValueCreated: true };

    public int SampleRate { get; }

    /// <summary>Channels of a streamed clip (1 or 2); clips of samples are mono.</summary>
    public int Channels { get; } = 1;

    /// <summary>True for a clip made while it plays (see <see cref="OpenStream"/>).</summary>
    public bool IsStreamed => openStream is not null;

    /// <summary>A new stream of a streamed clip, from its beginning; null for any other clip.</summary>
    public IStreamedSound? OpenStream() => openStream?.Invoke();

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
