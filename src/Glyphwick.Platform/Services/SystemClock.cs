namespace Glyphwick.Platform.Services;

/// <summary>The device's own clock, in its local time zone.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
