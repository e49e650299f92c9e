namespace Glyphwick.Platform.Routines;

/// <summary>Yield to wait this many seconds of game time (scaled by the scene's time scale).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
