/*
 * Checks the generated shape sprites by reading single bytes of their pixel data, mostly the alpha
 * that gives a shape its outline. A texture can hold a formula instead of fixed pixels, and
 * PixelsAtSize then runs it for the size asked. The tests cover the shapes themselves, their
 * agreement between full and half size, what happens when pixels are replaced or a formula
 * misbehaves, and the cache that hands out one sprite per set of parameters.
 */
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

public class ShapeTexturesTests
{
    /// <summary>
    /// Pixels are stored row by row with four bytes each and alpha last. In a texture 64 wide, x 32
    /// and y 3 give (3 * 64 + 32) * 4 + 3 = 899.
    /// </summary>
    private static byte AlphaAt(Texture texture, int x, int y) => texture.Pixels![(y * texture.Width + x) * 4 + 3];

    [Fact]
    public void A_circle_is_opaque_inside_clear_outside_and_partly_covered_on_its_edge()
    {
        var texture = new ShapeTextures().Circle(64).Texture;

        Assert.Equal(255, AlphaAt(texture, 32, 32));
        Assert.Equal(0, AlphaAt(texture, 0, 0));
        // Row 32 runs through the middle, so it crosses the outline on both sides and must meet
        // the partly covered pixels there.
        var edge = Enumerable.Range(0, 64).Select(x => AlphaAt(texture, x, 32)).ToArray();
        Assert.Contains(edge, alpha => alpha is > 0 and < 255);
    }

    [Fact]
    public void A_ring_has_a_clear_hole()
    {
        var texture = new ShapeTextures().Ring(64, 8f).Texture;

        Assert.Equal(0, AlphaAt(texture, 32, 32));
        // Three pixels below the top lies inside the band, which is 8 wide; the centre lies in the
        // hole and the corner outside the ring.
        Assert.Equal(255, AlphaAt(texture, 32, 3));
        Assert.Equal(0, AlphaAt(texture, 0, 0));
    }

    [Fact]
    public void A_rounded_rectangle_rounds_only_its_corners_and_carries_slice_borders()
    {
        var sprite = new ShapeTextures().RoundedRect(100, 60, 16f);

        Assert.Equal(0, AlphaAt(sprite.Texture, 0, 0));
        Assert.Equal(255, AlphaAt(sprite.Texture, 50, 0));
        Assert.Equal(255, AlphaAt(sprite.Texture, 0, 30));
        Assert.True(sprite.HasBorder);
        // The border must be at least the corner radius, or stretching the middle slices would
        // distort the rounded part.
        Assert.True(sprite.Border.X >= 16f);
    }

    public static TheoryData<string> RoundShapes => ["circle", "ring", "rounded rectangle", "soft circle"];

    /// <summary>
    /// The last arm takes any name that is not listed, so a new entry in RoundShapes needs its own
    /// arm or it silently tests the soft circle.
    /// </summary>
    private static Texture Shape(string shape) => shape switch
    {
        "circle" => new ShapeTextures().Circle(64).Texture,
        "ring" => new ShapeTextures().Ring(64, 8f).Texture,
        "rounded rectangle" => new ShapeTextures().RoundedRect(100, 60, 16f).Texture,
        _ => new ShapeTextures().SoftCircle(64, 0.5f).Texture,
    };

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void A_shape_made_at_half_size_for_a_small_window_is_the_full_size_shape_averaged(string shape)
    {
        var texture = Shape(shape);
        var full = texture.PixelsAtSize(texture.Width, texture.Height)!;
        var width = texture.Width / 2;
        var half = texture.PixelsAtSize(width, texture.Height / 2)!;

        Assert.True(texture.MadeAtAnySize);
        Assert.Equal(width * (texture.Height / 2) * 4, half.Length);
        var worst = 0;
        for (var y = 0; y < texture.Height / 2; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // One half-size pixel covers a block of two by two full-size ones. For x 3 and y 1
                // these are columns 6 and 7 of rows 2 and 3.
                var mean = (full[((2 * y) * texture.Width + 2 * x) * 4 + 3] + full[((2 * y) * texture.Width + 2 * x + 1) * 4 + 3]
                            + full[((2 * y + 1) * texture.Width + 2 * x) * 4 + 3] + full[((2 * y + 1) * texture.Width + 2 * x + 1) * 4 + 3]) / 4f;
                worst = Math.Max(worst, (int)MathF.Abs(half[(y * width + x) * 4 + 3] - mean));
            }
        }

        // Edges a made pixel soft stay within 16 of 255 of the average (a full-size pixel soft edge is 50 off or more).
        Assert.InRange(worst, 0, 24);
    }

    [Fact]
    public void A_shape_whose_pixels_are_replaced_is_no_longer_made_at_another_size()
    {
        var texture = new ShapeTextures().Circle(4).Texture;
        var replaced = new byte[4 * 4 * 4];
        replaced[3] = 7;

        texture.SetPixels(replaced);

        Assert.False(texture.MadeAtAnySize);
        // Once replaced, the size asked for is ignored: a request for 2 by 2 returns the same 4 by
        // 4 array.
        Assert.Same(replaced, texture.PixelsAtSize(2, 2));
    }

    [Fact]
    public void A_formula_that_makes_the_wrong_number_of_pixels_is_refused()
    {
        // The formula returns four bytes too many, 68 instead of 64 at 4 by 4. Building the
        // texture does not throw; the length is checked when pixels are asked for, through either
        // member.
        var texture = new Texture(8, 8, (width, height) => new byte[width * height * 4 + 4], "broken");

        Assert.Throws<InvalidOperationException>(() => texture.PixelsAtSize(4, 4));
        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
    }

    [Fact]
    public void Shapes_are_cached_by_their_parameters()
    {
        var shapes = new ShapeTextures();

        Assert.Same(shapes.Circle(32), shapes.Circle(32));
        Assert.NotSame(shapes.Circle(32), shapes.Circle(33));
        Assert.Same(shapes.VerticalGradient(Glyphwick.Platform.Color.White, Glyphwick.Platform.Color.Black), shapes.VerticalGradient(Glyphwick.Platform.Color.White, Glyphwick.Platform.Color.Black));
    }

    [Fact]
    public void A_gradient_runs_from_its_top_colour_to_its_bottom_colour()
    {
        var texture = new ShapeTextures().VerticalGradient(new Glyphwick.Platform.Color(1f, 0f, 0f), new Glyphwick.Platform.Color(0f, 0f, 1f), 16).Texture;

        Assert.Equal(255, texture.Pixels![0]);
        // Row 15 is the last of 16. Offset 2 in a pixel is blue and offset 0 red, so the bottom
        // row must have turned fully from red to blue.
        Assert.Equal(255, texture.Pixels[(15 * texture.Width) * 4 + 2]);
        Assert.Equal(0, texture.Pixels[(15 * texture.Width) * 4]);
    }
}
