/*
 * Decodes a PNG once into a flat RGBA array and answers questions about its pixels: one colour,
 * the number of colours, or how much of a rectangle differs from its background. Alpha is loaded
 * but plays no part in the results. InkShare clips its box first, so both of its passes stay
 * inside the picture.
 */
using StbImageSharp;

namespace Glyphwick.Desktop.Tests;

/// <summary>A PNG the host wrote, as RGBA pixels.</summary>
public sealed class Screenshot
{
    private readonly byte[] rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Rows follow each other without padding, four bytes a pixel: at Width 540, pixel (2, 1)
        // starts at byte 2168. Callers keep x below Width, since a larger one can land in a later
        // row.
        var i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public int DistinctColours()
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }

        return colours.Count;
    }

    /// <summary>
    /// Share of the pixels inside the rectangle that stand out from its most common colour (the background behind a label):
    /// near 0 for an empty box, clearly above it where glyphs were drawn.
    /// </summary>
    public double InkShare(ProbeObject box)
    {
        var (x0, y0, x1, y1) = Clip(box);
        var counts = new Dictionary<int, int>();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(x, y);
                // Five bits a channel put near shades in one bucket, so slight noise does not
                // split the background: 248 to 255 all become 31.
                var key = (r >> 3) << 10 | (g >> 3) << 5 | (b >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }

        // A box wholly outside the picture clips to nothing; returning here avoids MaxBy on an
        // empty dictionary.
        if (counts.Count == 0)
        {
            return 0;
        }

        var background = counts.MaxBy(pair => pair.Value).Key;
        var (br, bg, bb) = ((background >> 10) << 3, ((background >> 5) & 31) << 3, (background & 31) << 3);
        var ink = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(x, y);
                // The background is its bucket's lower bound: white is taken as 248, so a pure
                // white pixel differs by only 21.
                if (Math.Abs(r - br) + Math.Abs(g - bg) + Math.Abs(b - bb) > 120)
                {
                    ink++;
                }
            }
        }

        return ink / (double)((x1 - x0) * (y1 - y0));
    }

    private (int X0, int Y0, int X1, int Y1) Clip(ProbeObject box) =>
        (Math.Clamp((int)box.X, 0, Width), Math.Clamp((int)box.Y, 0, Height),
            Math.Clamp((int)(box.X + box.Width), 0, Width), Math.Clamp((int)(box.Y + box.Height), 0, Height));
}
