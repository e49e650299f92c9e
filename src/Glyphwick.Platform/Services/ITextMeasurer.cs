namespace Glyphwick.Platform.Services;

/// <summary>Measures text the way the renderer will draw it, so layout and drawing agree.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of one line of text at the given size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at the given size.</summary>
    float LineHeight(float fontSize);
}
