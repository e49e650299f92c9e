namespace Glyphwick.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, saying why, where there is no display (or no xdotool to drive it).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>The test moves the mouse or the window with xdotool.</summary>
    public bool Driven { get; set; }

    public override string? Skip
    {
        get => Display.SkipReasonFor(Driven) ?? base.Skip;
        set => base.Skip = value;
    }
}
