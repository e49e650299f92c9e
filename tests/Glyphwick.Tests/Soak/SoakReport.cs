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

    /// <summary>The game number of the level being played, for the slow frames' record.</summary>
    public int CurrentLevel { get; set; }

    public IReadOnlyList<double> Frames => frames;

    /// <summary>The slowest frame of the first level played, which compiles the code each screen runs first.</summary>
    public double SlowestWarmUpFrame { get; private set; }

    /// <summary>The slowest frame by the wall clock, which also counts the time the machine gave other work.</summary>
    public double SlowestWallFrame { get; private set; }

    /// <summary>Frames in which a full collection of the heap ran, and the slowest of them.</summary>
    public int FullCollectionFrames { get; private set; }
    public double SlowestFullCollectionFrame { get; private set; }

    public void AddFrame(double milliseconds, double wallMilliseconds, bool warmUp, bool fullCollection)
    {
        SlowestWallFrame = Math.Max(SlowestWallFrame, wallMilliseconds);
        if (fullCollection)
        {
            FullCollectionFrames++;
            SlowestFullCollectionFrame = Math.Max(SlowestFullCollectionFrame, milliseconds);
            return;
        }

        if (warmUp)
        {
            SlowestWarmUpFrame = Math.Max(SlowestWarmUpFrame, milliseconds);
            return;
        }

        frames.Add(milliseconds);
        if (milliseconds > SoakBot.FrameBudgetMilliseconds)
        {
            SlowFrames.Add(string.Format(CultureInfo.InvariantCulture, "frame {0} of level {1}: {2:0.0} ms", frames.Count, CurrentLevel, milliseconds));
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
            "{0}: {1} levels, {2} words ({3} found by hints alone), {4} hint presses, {5} frames after the first level (median {6:0.000} ms, 99th {7:0.000} ms, slowest {8:0.0} ms, {9} over {10:0.0} ms; the first level's slowest {12:0.0} ms; slowest by the wall clock {13:0.0} ms; {14} with a full collection, the slowest {15:0.0} ms), {11:0.0} s",
            Language, Levels, Words, Stuck, Hints, frames.Count, Quantile(frames, 0.5), Quantile(frames, 0.99), frames.Count > 0 ? frames.Max() : 0,
            SlowFrames.Count, SoakBot.FrameBudgetMilliseconds, Seconds, SlowestWarmUpFrame, SlowestWallFrame, FullCollectionFrames, SlowestFullCollectionFrame);
        if (Unsolvable.Count > 0)
        {
            line += "; unsolvable: " + string.Join(", ", Unsolvable);
        }

        if (SlowFrames.Count > 0)
        {
            line += "; slow: " + string.Join(", ", SlowFrames.Take(10));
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
            "All {0} languages: {1} levels, {2} words, {3} hint presses, {4} unsolvable, {5} exceptions, {6} frames of thread time (median {7:0.000} ms, 99th {8:0.000} ms, slowest {9:0.0} ms, {10} over {11:0.0} ms), slowest by the wall clock {13:0.0} ms, {14} frames with a full collection (the slowest {15:0.0} ms), longest language {12:0.0} s",
            reports.Count, reports.Sum(r => r.Levels), reports.Sum(r => r.Words), reports.Sum(r => r.Hints), reports.Sum(r => r.Unsolvable.Count),
            reports.Sum(r => r.Exceptions.Count), frames.Count, Quantile(frames, 0.5), Quantile(frames, 0.99), frames.Count > 0 ? frames.Max() : 0,
            reports.Sum(r => r.SlowFrames.Count), SoakBot.FrameBudgetMilliseconds, reports.Count > 0 ? reports.Max(r => r.Seconds) : 0,
            reports.Count > 0 ? reports.Max(r => r.SlowestWallFrame) : 0, reports.Sum(r => r.FullCollectionFrames),
            reports.Count > 0 ? reports.Max(r => r.SlowestFullCollectionFrame) : 0);
    }
}
