namespace Glyphwick.Desktop.Tests;

/// <summary>A table of cases that each open a real window: skipped, saying why, where there is no display (or no xdotool).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>The test moves the mouse or the window with xdotool.</summary>
    public bool Driven { get; set; }

    public override string? Skip
    {
        get => Display.SkipReasonFor(Driven) ?? base.Skip;
        set => base.Skip = value;
    }
}
