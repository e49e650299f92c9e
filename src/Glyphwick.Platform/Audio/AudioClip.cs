namespace Glyphwick.Platform.Audio;

/// <summary>A sound the audio device can play: a name, its length in seconds and where the device finds its data.</summary>
public sealed class AudioClip(string name, float length, string? filePath = null)
{
    public string Name { get; } = name;

    public float Length { get; } = Math.Max(0f, length);

    /// <summary>The sound file the device loads, or null for a clip the device made itself.</summary>
    public string? FilePath { get; } = filePath;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
