namespace Glyphwick.Platform.Services;

public interface IScreen
{
    /// <summary>Screen (window) width in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>The part of the screen free of notches and bars, in pixels, origin at the lower-left corner.</summary>
    Rect SafeArea { get; }
}
