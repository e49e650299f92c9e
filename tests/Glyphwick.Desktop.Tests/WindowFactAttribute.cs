namespace Glyphwick.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, saying why, where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available)
            Skip = Display.SkipReason;
    }
}
