using FontStashSharp.Interfaces;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// Thickens a regular font's strokes by spreading each rasterised glyph up and to the right, for Han and kana in
/// the bold face: no bold Han and kana font the rasteriser can read is shipped, and regular strokes look thin and
/// grey beside bold Latin. The spread grows with the size, about as much as bold adds to a stem.
/// </summary>
public sealed class EmboldenedFontSource(IFontSource inner) : IFontSource
{
    private byte[] scratch = [];

    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var spread = Spread(fontSize);
        x1 += spread;
        y0 -= spread;
        advance += spread;
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var spread = Spread(fontSize);
        var width = outWidth - spread;
        var height = outHeight - spread;
        if (width <= 0 || height <= 0)
        {
            inner.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
            return;
        }

        if (scratch.Length < width * height)
        {
            scratch = new byte[width * height];
        }
        Array.Clear(scratch, 0, width * height);
        inner.RasterizeGlyphBitmap(glyphId, fontSize, scratch, 0, width, height, width);

        // The glyph sits at the lower left of the larger box; each pixel takes the darkest of the glyph's pixels
        // within the spread below and to its left.
        for (var y = 0; y < outHeight; y++)
        {
            for (var x = 0; x < outWidth; x++)
            {
                byte darkest = 0;
                for (var dy = 0; dy <= spread; dy++)
                {
                    var sy = y - spread + dy;
                    if (sy < 0 || sy >= height)
                    {
                        continue;
                    }

                    for (var dx = 0; dx <= spread; dx++)
                    {
                        var sx = x - dx;
                        if (sx >= 0 && sx < width)
                        {
                            darkest = Math.Max(darkest, scratch[sy * width + sx]);
                        }
                    }
                }
                buffer[startIndex + y * outStride + x] = darkest;
            }
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

    public void Dispose()
    {
    }

    private static int Spread(float fontSize) => Math.Max(1, (int)MathF.Round(fontSize * 0.04f));
}
