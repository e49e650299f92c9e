namespace Glyphwick.Platform.Services;

/// <summary>
/// The calendar: today's date and time in the device's local time zone, for whatever the game does once a day.
/// Timings within a run come from the scene's frame time, never from here.
/// </summary>
public interface IClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}
