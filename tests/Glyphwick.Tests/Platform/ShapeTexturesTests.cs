using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

public class ShapeTexturesTests
{
    private static byte AlphaAt(Texture texture, int x, int y) => texture.Pixels![(y * texture.Width + x) * 4 + 3];

    [Fact]
    public void A_circle_is_opaque_inside_clear_outside_and_partly_covered_on_its_edge()
    {
        var texture = new ShapeTextures().Circle(64).Texture;

        Assert.Equal(255, AlphaAt(texture, 32, 32));
        Assert.Equal(0, AlphaAt(texture, 0, 0));
        var edge = Enumerable.Range(0, 64).Select(x => AlphaAt(texture, x, 32)).ToArray();
        Assert.Contains(edge, alpha => alpha is > 0 and < 255);
    }

    [Fact]
    public void A_ring_has_a_clear_hole()
    {
        var texture = new ShapeTextures().Ring(64, 8f).Texture;

        Assert.Equal(0, AlphaAt(texture, 32, 32));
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
        Assert.True(sprite.Border.X >= 16f);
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
        Assert.Equal(255, texture.Pixels[(15 * texture.Width) * 4 + 2]);
        Assert.Equal(0, texture.Pixels[(15 * texture.Width) * 4]);
    }
}
