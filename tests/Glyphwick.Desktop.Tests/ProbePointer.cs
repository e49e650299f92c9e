namespace Glyphwick.Desktop.Tests;

/// <summary>The mouse in the host's probe: window pixels, button state and the path of the object a press there hits.</summary>
public sealed record ProbePointer(int X, int Y, bool Pressed, string? Over);
