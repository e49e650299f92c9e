using FontStashSharp.Interfaces;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// Loads fonts through the rasteriser's own loader, sizing every fallback font to the first font's em
/// and baseline (so Arabic and Hangul stand as tall as Latin at one font size, on one line), and keeps every source it hands to the font system,
/// so glyph coverage is asked of the very fonts that draw the text.
/// </summary>
public sealed class RecordingFontLoader(IFontLoader inner) : IFontLoader
{
    private readonly List<IFontSource> sources = [];
    private float? firstLineHeightInEms;

    public IReadOnlyList<IFontSource> Sources => sources;

    public IFontSource Load(byte[] data)
    {
        var source = inner.Load(data);
        var lineHeightInEms = FontHeader.LineHeightInEms(data);
        if (sources.Count == 0)
        {
            firstLineHeightInEms = lineHeightInEms;
        }
        else
        {
            var factor = lineHeightInEms is { } own && firstLineHeightInEms is { } first ? own / first : 1f;
            source = new EmScaledFontSource(source, factor, sources[0]);
        }

        sources.Add(source);
        return source;
    }
}
