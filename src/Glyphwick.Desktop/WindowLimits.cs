namespace Glyphwick.Desktop;

/// <summary>
/// The smallest window in which the game's smallest text (the hint prices and the captions) stays readable: the canvas
/// is drawn at no less than <see cref="MinimumScale"/> pixels a unit, for the tall layout and the wide one alike.
/// </summary>
public static class WindowLimits
{
    /// <summary>About eleven pixels for the 30-unit hint prices, thirteen for the captions.</summary>
    public const float MinimumScale = 0.36f;

    /// <summary>The smallest tall window and the smallest wide one.</summary>
    public static (int Width, int Height) Tall => Scaled(SceneValues.ReferenceSize.X, SceneValues.ReferenceSize.Y);

    public static (int Width, int Height) Wide => Scaled(SceneValues.WideReferenceSize.X, SceneValues.WideReferenceSize.Y);

    /// <summary>No window of either shape is smaller than this; what else a shape needs is checked after each resize.</summary>
    public static (int Width, int Height) Floor => (Math.Min(Tall.Width, Wide.Width), Math.Min(Tall.Height, Wide.Height));

    /// <summary>
    /// The window to use for one resized to <paramref name="width"/> × <paramref name="height"/>: itself where the text is
    /// readable, else enlarged to the least readable size of its own shape (a wide window stays wide).
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height)
    {
        var least = width > height ? Wide : Tall;
        return (Math.Max(width, least.Width), Math.Max(height, least.Height));
    }

    private static (int Width, int Height) Scaled(float width, float height) =>
        ((int)MathF.Ceiling(width * MinimumScale), (int)MathF.Ceiling(height * MinimumScale));
}
