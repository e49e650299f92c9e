using System.Globalization;
using FontStashSharp.Interfaces;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// The last place of a face's fallbacks: a visible character that no font draws comes out as a hollow box, so the
/// player sees that something is there and a report can point at it, and the run never stops over a letter.
/// </summary>
public sealed class MissingGlyphSource(IFontSource lineMetrics) : IFontSource
{
    private const int BoxGlyph = 1;

    public int? GetGlyphId(int codepoint) =>
        CharUnicodeInfo.GetUnicodeCategory(codepoint) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Surrogate
            ? null
            : BoxGlyph;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        lineMetrics.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        var margin = Math.Max(1, (int)MathF.Round(fontSize * 0.08f));
        x0 = margin;
        x1 = margin + Math.Max(3, (int)MathF.Round(fontSize * 0.5f));
        y0 = -Math.Max(3, (int)MathF.Round(fontSize * 0.7f));
        y1 = 0;
        advance = x1 + margin;
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var stroke = Math.Max(1, (int)MathF.Round(fontSize / 16f));
        for (var y = 0; y < outHeight; y++)
        {
            for (var x = 0; x < outWidth; x++)
            {
                var edge = x < stroke || y < stroke || x >= outWidth - stroke || y >= outHeight - stroke;
                buffer[startIndex + y * outStride + x] = edge ? byte.MaxValue : (byte)0;
            }
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;

    public void Dispose()
    {
    }
}
