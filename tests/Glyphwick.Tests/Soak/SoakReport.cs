using System.Globalization;

namespace Glyphwick.Tests.Soak;

/// <summary>What the soak bot saw in one language: levels and words played, hints pressed, faults, and the frame times.</summary>
internal sealed class SoakReport(string language)
{
    private readonly List<double> frames = [];

    public string Language { get; } = language;
    public int Levels { get; set; }
    public int Words { get; set; }
    public int Hints { get; set; }

    /// <summary>Words the wheel could not spell (so hints found them).</summary>
    public int Stuck { get; set; }
    public double Seconds { get; set; }
    public List<string> Unsolvable { get; } = [];
    public List<string> Exceptions { get; } = [];

    /// <summary>The frames that took longer than the budget: their number in the run, milliseconds and the level played.</summary>
    public List<string> SlowFrames { get; } = [];

    /// <summary>The numbers in the run of the frames in <see cref="SlowFrames"/>, in the same order.</summary>
    private readonly List<int> slowFrameNumbers = [];

    /// <summary>Frames over the budget in this play whose frame of a replay was not: the machine's, not the game's.</summary>
    public List<string> ChanceFrames { get; } = [];

    /// <summary>The game number of the level being played, for the slow frames' record.</summary>
    public int CurrentLevel { get; set; }

    public IReadOnlyList<double> Frames => frames;

    /// <summary>The slowest frame of the first level played (to the second level's board), which runs each screen's code first.</summary>
    public double SlowestWarmUpFrame { get; private set; }

    /// <summary>The slowest frame by the wall clock, which also counts the time the machine gave other work.</summary>
    public double SlowestWallFrame { get; private set; }

    /// <summary>Frames in which the thread compiled code, and the time it spent so (taken off those frames).</summary>
    public int CompilingFrames { get; private set; }
    public double CompilingMilliseconds { get; private set; }

    /// <summary>
    /// Frames in which the heap was collected, the slowest of them before the collection's pause was taken off, and
    /// the longest pause; of them, the frames with a full collection.
    /// </summary>
    public int CollectionFrames { get; private set; }
    public double SlowestCollectionFrame { get; private set; }
    public double LongestCollectionPause { get; private set; }
    public int FullCollectionFrames { get; private set; }

    public void AddFrame(SoakFrame frame, bool warmUp)
    {
        SlowestWallFrame = Math.Max(SlowestWallFrame, frame.WallMilliseconds);
        if (warmUp)
        {
            SlowestWarmUpFrame = Math.Max(SlowestWarmUpFrame, frame.Milliseconds);
            return;
        }

        if (frame.CompilingMilliseconds > 0)
        {
            CompilingFrames++;
            CompilingMilliseconds += frame.CompilingMilliseconds;
        }

        if (frame.Collected)
        {
            CollectionFrames++;
            FullCollectionFrames += frame.FullCollection ? 1 : 0;
            SlowestCollectionFrame = Math.Max(SlowestCollectionFrame, frame.Milliseconds);
            LongestCollectionPause = Math.Max(LongestCollectionPause, frame.PauseMilliseconds);
        }

        var milliseconds = frame.OwnMilliseconds;
        frames.Add(milliseconds);
        if (milliseconds > SoakBot.FrameBudgetMilliseconds)
        {
            slowFrameNumbers.Add(frames.Count);
            SlowFrames.Add(string.Format(CultureInfo.InvariantCulture, "frame {0} of level {1}: {2:0.0} ms ({3:0.0} ms of thread time)",
                frames.Count, CurrentLevel, milliseconds, frame.Milliseconds));
        }
    }

    /// <summary>
    /// Keeps as slow only the frames that were over the budget in <paramref name="replay"/> too, a second play of the
    /// same levels: the bot plays the same frames in the same order each time, so a frame whose own work is too long
    /// is over the budget in both plays, and one the machine made slow (other programs' load) in one of them only.
    /// </summary>
    public void KeepRecurringSlowFrames(SoakReport replay)
    {
        for (var i = SlowFrames.Count - 1; i >= 0; i--)
        {
            if (!replay.slowFrameNumbers.Contains(slowFrameNumbers[i]))
            {
                ChanceFrames.Insert(0, SlowFrames[i]);
                SlowFrames.RemoveAt(i);
                slowFrameNumbers.RemoveAt(i);
            }
        }
    }

    public bool Passed => Exceptions.Count == 0 && Unsolvable.Count == 0 && SlowFrames.Count == 0;

    public static double Quantile(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
    }

    public override string ToString()
    {
        var line = string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} levels, {2} words ({3} found by hints alone), {4} hint presses, {5} frames after the first level (median {6:0.000} ms, 99th {7:0.000} ms, slowest {8:0.0} ms, {9} over {10:0.0} ms; the first level's slowest {12:0.0} ms; slowest by the wall clock {13:0.0} ms; {14} compiling, {15:0.0} ms in all; {16} with a collection of the heap ({17} full), the slowest {18:0.0} ms with its pause, the longest pause {19:0.0} ms), {11:0.0} s",
            Language, Levels, Words, Stuck, Hints, frames.Count, Quantile(frames, 0.5), Quantile(frames, 0.99), frames.Count > 0 ? frames.Max() : 0,
            SlowFrames.Count, SoakBot.FrameBudgetMilliseconds, Seconds, SlowestWarmUpFrame, SlowestWallFrame, CompilingFrames, CompilingMilliseconds,
            CollectionFrames, FullCollectionFrames, SlowestCollectionFrame, LongestCollectionPause);
        if (Unsolvable.Count > 0)
        {
            line += "; unsolvable: " + string.Join(", ", Unsolvable);
        }

        if (SlowFrames.Count > 0)
        {
            line += "; slow: " + string.Join(", ", SlowFrames.Take(10));
        }

        if (ChanceFrames.Count > 0)
        {
            line += "; over the budget in this play only, not in its replay: " + string.Join(", ", ChanceFrames.Take(10));
        }

        if (Exceptions.Count > 0)
        {
            line += "; exception: " + string.Join("\n", Exceptions);
        }

        return line;
    }

    /// <summary>All languages together: levels, words, faults and the frame times over every frame played.</summary>
    public static string Summary(IReadOnlyList<SoakReport> reports)
    {
        var frames = reports.SelectMany(report => report.Frames).ToList();
        return string.Format(CultureInfo.InvariantCulture,
            "All {0} languages: {1} levels, {2} words, {3} hint presses, {4} unsolvable, {5} exceptions, {6} frames of thread time (median {7:0.000} ms, 99th {8:0.000} ms, slowest {9:0.0} ms, {10} over {11:0.0} ms), slowest by the wall clock {13:0.0} ms, {14} frames with a collection of the heap (the slowest {15:0.0} ms with its pause), longest language {12:0.0} s",
            reports.Count, reports.Sum(r => r.Levels), reports.Sum(r => r.Words), reports.Sum(r => r.Hints), reports.Sum(r => r.Unsolvable.Count),
            reports.Sum(r => r.Exceptions.Count), frames.Count, Quantile(frames, 0.5), Quantile(frames, 0.99), frames.Count > 0 ? frames.Max() : 0,
            reports.Sum(r => r.SlowFrames.Count), SoakBot.FrameBudgetMilliseconds, reports.Count > 0 ? reports.Max(r => r.Seconds) : 0,
            reports.Count > 0 ? reports.Max(r => r.SlowestWallFrame) : 0, reports.Sum(r => r.CollectionFrames),
            reports.Count > 0 ? reports.Max(r => r.SlowestCollectionFrame) : 0);
    }
}

/// <summary>
/// One frame as the soak bot timed it: the thread's processor time, the wall time, and of the thread time what went to
/// compiling code and to the pauses of collections of the heap during it (zero without one).
/// </summary>
internal readonly record struct SoakFrame(double Milliseconds, double WallMilliseconds, double CompilingMilliseconds, double PauseMilliseconds,
    bool Collected, bool FullCollection)
{
    /// <summary>The frame's own work: its thread time less the compiling and the collections' pauses.</summary>
    public double OwnMilliseconds => Math.Max(0, Milliseconds - CompilingMilliseconds - PauseMilliseconds);
}
