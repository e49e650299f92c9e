using Glyphwick.Desktop.Rendering;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The engine's shapes are made at the power-of-two share of their size that a window drawing the canvas at a scale
/// needs: never below the scale (a shape would be drawn larger than it was made, and blur), at most their full size.
/// </summary>
public sealed class TextureDetailTests
{
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5625f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.417f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.2f, 0.25f)]
    [InlineData(0.01f, 0.125f)]
    public void A_shape_is_made_at_the_smallest_power_of_two_share_not_below_the_canvas_scale(float scale, float share)
    {
        Assert.Equal(share, TextureCache.DetailFor(scale));
    }
}
