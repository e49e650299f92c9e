using FontStashSharp.Interfaces;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// A fallback font drawn <see cref="Factor"/> times the size asked for, so its em matches the face's first font,
/// and placed on that font's baseline: the rasteriser puts each glyph below its own font's ascent, and the
/// fonts' ascents differ.
/// </summary>
public sealed class EmScaledFontSource(IFontSource inner, float factor, IFontSource lineMetrics) : IFontSource
{
    public float Factor { get; } = factor;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        lineMetrics.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        inner.GetGlyphMetrics(glyphId, fontSize * Factor, out advance, out x0, out y0, out x1, out y1);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        inner.RasterizeGlyphBitmap(glyphId, fontSize * Factor, buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * Factor);

    public void Dispose() => (inner as IDisposable)?.Dispose();
}
