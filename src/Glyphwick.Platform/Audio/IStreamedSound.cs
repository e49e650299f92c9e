namespace Glyphwick.Platform.Audio;

/// <summary>
/// A sound made while it plays rather than held whole: each read continues where the last one ended. A stream never
/// runs dry; one that has a natural end goes on with silence or starts over.
/// </summary>
public interface IStreamedSound
{
    /// <summary>Fills <paramref name="frames"/> with the next interleaved frames (−1..1), as many as it holds whole.</summary>
    void Read(Span<float> frames);
}
