namespace Glyphwick.Desktop.Tests;

/// <summary>
/// Tests that move the mouse or the focus run alone: every host window opens at the same spot on the shared display,
/// so another test's window could take the click or the focus.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DrivenWindows
{
    public const string Name = "Driven window";
}
