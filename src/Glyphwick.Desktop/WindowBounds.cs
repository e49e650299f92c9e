namespace Glyphwick.Desktop;

/// <summary>A rectangle on the desktop, in pixels: a window's place and size, or a display's.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    public bool Contains(WindowBounds inner) =>
        inner.X >= X && inner.Y >= Y && (long)inner.X + inner.Width <= (long)X + Width && (long)inner.Y + inner.Height <= (long)Y + Height;
}
