using System.Diagnostics;

namespace Glyphwick.Desktop;

/// <summary>
/// Holds the window to at most a set number of frames a second where nothing else paces it (vsync ignored, as on
/// virtual displays): after a frame it sleeps until the next frame is due, never spinning. Where vsync already paces
/// the frames at that rate, the frames arrive due and it does not sleep.
/// </summary>
public sealed class FramePacer(int framesPerSecond)
{
    private readonly long period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    private long frameStart;

    /// <summary>Time slept by the last <see cref="WaitForNextFrame"/>, in <see cref="Stopwatch"/> ticks.</summary>
    public long LastSleepTicks { get; private set; }

    /// <summary>
    /// Called when a frame is done: sleeps until one period after the frame began. A late frame starts the next one
    /// at once, and the schedule restarts from there instead of hurrying to catch up.
    /// </summary>
    public void WaitForNextFrame()
    {
        LastSleepTicks = 0;
        var now = Stopwatch.GetTimestamp();
        if (period == 0)
        {
            return;
        }

        var due = frameStart + period;
        if (frameStart == 0 || now >= due)
        {
            frameStart = now;
            return;
        }

        Thread.Sleep(TimeSpan.FromTicks((due - now) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        var woke = Stopwatch.GetTimestamp();
        LastSleepTicks = woke - now;
        // Waking a little late is normal; the schedule keeps to whole periods so the rate does not drift below the cap.
        frameStart = woke - due < period ? due : woke;
    }
}
