using FontStashSharp.Interfaces;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// A place in a face's fallback list, held from the start so the order of the fallbacks never changes, whose font
/// file is read only when the rasteriser first asks it for a letter of its script. A fallback font is drawn at
/// the first font's em and on its baseline. The Arabic slot also answers the shaper's glyph codes.
/// </summary>
public sealed class FontSlot : IFontSource
{
    private readonly FallbackFont font;
    private readonly FontFiles files;
    private readonly FontSlot? first;
    private IFontSource? source;
    private LoadedFont? file;
    private bool tried;

    public FontSlot(FallbackFont font, FontFiles files, FontSlot? first)
    {
        this.font = font;
        this.files = files;
        this.first = first;
    }

    public FontScript Script => font.Script;

    public string File => font.File;

    /// <summary>The file this slot draws with, read now if it has not been; null when it cannot be read.</summary>
    public LoadedFont? Load()
    {
        if (tried)
        {
            return file;
        }

        tried = true;
        file = files.Get(font.File);
        if (file is null)
        {
            return null;
        }

        source = file.Source;
        if (first?.Load() is { } firstFile)
        {
            var factor = file.LineHeightInEms is { } own && firstFile.LineHeightInEms is { } theirs ? own / theirs : 1f;
            source = new EmScaledFontSource(source, factor, firstFile.Source);
        }

        if (font.Emboldened)
        {
            source = new EmboldenedFontSource(source);
        }
        return file;
    }

    public int? GetGlyphId(int codepoint)
    {
        if (!FontScripts.Contains(font.Script, codepoint))
        {
            return null;
        }

        if (Load() is null || source is null)
        {
            return null;
        }

        if (codepoint >= FontScripts.ShapedGlyphBase)
        {
            var glyph = codepoint - FontScripts.ShapedGlyphBase;
            return font.Script == FontScript.Arabic && glyph > 0 && glyph < file!.Shaper.GlyphCount ? glyph : null;
        }

        return source.GetGlyphId(codepoint);
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        // Only the first slot is asked before any glyph; it is loaded when the face is made.
        var metrics = first is null ? Loaded : (IFontSource)first;
        metrics.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        Loaded.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        Loaded.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        Loaded.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

    /// <summary>The files belong to <see cref="FontFiles"/>, which both faces share.</summary>
    public void Dispose()
    {
    }

    /// <summary>The rasteriser asks for glyph metrics only of glyphs this slot answered for, so it is loaded then.</summary>
    private IFontSource Loaded => source ?? throw new InvalidOperationException($"The {font.File} font is used before it was loaded");
}
