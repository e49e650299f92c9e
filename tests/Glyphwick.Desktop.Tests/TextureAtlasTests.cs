/*
 * Checks the two steps of putting small textures on a shared page: padding a texture's pixels with
 * TextureAtlas.Pad, and finding each rectangle a place with ShelfPacker. Both work on plain arrays
 * and numbers here, and neither test uses the other's result.
 */
using Glyphwick.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace Glyphwick.Desktop.Tests;

/// <summary>The shared page of small textures: each is padded with its own edge pixels, and places never overlap.</summary>
public sealed class TextureAtlasTests
{
    [Fact]
    public void A_padded_texture_repeats_its_edge_pixels_into_a_border_and_grows_to_whole_steps()
    {
        // 3 × 2 pixels, each pixel's red its number.
        var pixels = new byte[3 * 2 * 4];
        for (var i = 0; i < 6; i++)
        {
            // Row by row the reds are 1 2 3 over 4 5 6, so a red read back tells which pixel it
            // came from.
            pixels[i * 4] = (byte)(i + 1);
            pixels[i * 4 + 3] = 255;
        }

        var padded = TextureAtlas.Pad(pixels, 3, 2, out var width, out var height);

        Assert.Equal((16, 16), (width, height));
        byte Red(int x, int y) => padded[(y * width + x) * 4];
        var border = TextureAtlas.Border;
        byte[] inside = [Red(border, border), Red(border + 1, border), Red(border + 2, border),
            Red(border, border + 1), Red(border + 1, border + 1), Red(border + 2, border + 1)];
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6 }, inside);
        // Corners and edges take the nearest pixel of the texture, as sampling clamped at its edges would.
        Assert.Equal(1, Red(0, 0));
        Assert.Equal(3, Red(15, 0));
        Assert.Equal(6, Red(15, 15));
        Assert.Equal(4, Red(0, 15));
        // Above the middle column x still lies inside the texture and only y is clamped, so the
        // top row's 2 repeats.
        Assert.Equal(2, Red(border + 1, 0));
    }

    [Fact]
    public void Places_on_the_shelves_never_overlap_and_a_full_page_says_so_until_cleared()
    {
        var packer = new ShelfPacker(128);
        var placed = new List<Rectangle>();
        (int W, int H)[] sizes = [(16, 16), (24, 16), (16, 8), (8, 8), (32, 32), (40, 16), (16, 16), (8, 24)];
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryFit(w, h, out var corner), $"{w} x {h}");
            var rectangle = new Rectangle(corner.X, corner.Y, w, h);
            Assert.True(rectangle.Left >= 0 && rectangle.Top >= 0 && rectangle.Right <= 128 && rectangle.Bottom <= 128, $"{rectangle}");
            // Rectangles that only touch do not intersect, so neighbours may share an edge.
            Assert.DoesNotContain(placed, other => other.Intersects(rectangle));
            placed.Add(rectangle);
        }

        // The page already holds eight rectangles, so the whole of it cannot be free; 129 is one
        // wider than the page, and a width of 0 is refused too.
        Assert.False(packer.TryFit(128, 128, out _));
        Assert.False(packer.TryFit(129, 8, out _));
        Assert.False(packer.TryFit(0, 8, out _));
        packer.Clear();
        Assert.True(packer.TryFit(128, 128, out var whole));
        Assert.Equal(Point.Zero, whole);
    }
}
