namespace Glyphwick.Platform.Services;

/// <summary>A clock that stands still until it is set or moved on: a run that starts on a chosen day, in tests.</summary>
public sealed class SettableClock(DateTime now) : IClock
{
    /// <summary>Where a clock made without a date starts: a plain local morning, the same on every machine.</summary>
    public static readonly DateTime DefaultStart = new(2025, 3, 14, 9, 0, 0, DateTimeKind.Local);

    public SettableClock() : this(DefaultStart)
    {
    }

    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan span) => Now += span;
}
