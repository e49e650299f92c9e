namespace Glyphwick.Desktop.Tests;

/// <summary>A table of cases that each open a real window: skipped, saying why, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available)
            Skip = Display.SkipReason;
    }
}
