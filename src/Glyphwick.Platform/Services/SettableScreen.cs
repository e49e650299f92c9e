namespace Glyphwick.Platform.Services;

/// <summary>A screen whose size and safe area the host sets (the safe area follows the size until set explicitly).</summary>
public sealed class SettableScreen : IScreen
{
    private Rect? safeArea;

    public SettableScreen(int width = 1080, int height = 1920)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, Width, Height);
        set => safeArea = value;
    }

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void ResetSafeArea() => safeArea = null;
}
