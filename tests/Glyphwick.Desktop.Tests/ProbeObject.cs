namespace Glyphwick.Desktop.Tests;

/// <summary>One object of the host's probe file: where it is in the window (pixels, y down).</summary>
public sealed record ProbeObject(string Path, string Name, string? Tag, float X, float Y, float Width, float Height, string? Text)
{
    public (int X, int Y) Centre => ((int)(X + Width / 2), (int)(Y + Height / 2));
}
