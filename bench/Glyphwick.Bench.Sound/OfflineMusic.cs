using Corvantis;
using Glyphwick.Platform.Audio;

namespace Glyphwick.Bench.Sound;

/// <summary>
/// The music rendered offline exactly as the game streams it: the table's clip through the engine's streamer, block by
/// block, into the 16-bit samples the device is handed, for a whole cycle (every piece once) and a minute more. Only
/// what the report needs is kept: the first minute, a fingerprint of every eighth note, and the levels.
/// </summary>
internal sealed class OfflineMusic
{
    /// <summary>Fingerprint points per eighth note: a repeat of the music must line up on the eighth-note grid its notes start on.</summary>
    private const int PointsPerEighth = 64;

    private const double WindowSeconds = 3;

    private readonly float[] points;
    private readonly List<double> windowRms = [];

    private OfflineMusic(int sampleRate, long cycleFrames, float[] start, float[] points)
    {
        SampleRate = sampleRate;
        CycleSeconds = cycleFrames / (double)sampleRate;
        Start = start;
        this.points = points;
    }

    public int SampleRate { get; }

    public double CycleSeconds { get; }

    /// <summary>The first minute, stereo, as the device would play it at volume 1.</summary>
    public float[] Start { get; }

    /// <summary>The largest difference between the minute after a cycle and the first minute (0: an exact repeat).</summary>
    public double RepeatDifference { get; private set; }

    /// <summary>Bytes the streamer and the music allocated over the blocks after the first.</summary>
    public long BytesAllocatedWhileStreaming { get; private set; }

    public Level Level { get; private set; }

    public static OfflineMusic Render(AudioClip clip, long cycleFrames, double checkSeconds = 60)
    {
        var eighthFrames = MusicScore.BeatSeconds / 2 * clip.SampleRate;
        var eighths = (int)Math.Round(cycleFrames / eighthFrames);
        var checkFrames = (long)(checkSeconds * clip.SampleRate);
        var music = new OfflineMusic(clip.SampleRate, cycleFrames, new float[checkFrames * 2], new float[eighths * PointsPerEighth]);
        var windowFrames = (long)(WindowSeconds * clip.SampleRate);
        var nextPoint = 0;
        double peak = 0, sum = 0, windowSum = 0;

        using var streamer = new AudioStreamer(clip);
        var frame = 0L;
        var blocks = 0;
        while (frame < cycleFrames + checkFrames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            streamer.MixNext();
            streamer.TryTake(out var block);
            if (blocks++ > 0)
            {
                music.BytesAllocatedWhileStreaming += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            for (var i = 0; i < block.Length / 4 && frame < cycleFrames + checkFrames; i++, frame++)
            {
                var left = (short)(block[4 * i] | block[4 * i + 1] << 8) / 32768f;
                var right = (short)(block[4 * i + 2] | block[4 * i + 3] << 8) / 32768f;
                if (frame >= cycleFrames)
                {
                    var at = 2 * (frame - cycleFrames);
                    music.RepeatDifference = Math.Max(music.RepeatDifference,
                        Math.Max(Math.Abs(left - music.Start[at]), Math.Abs(right - music.Start[at + 1])));
                    continue;
                }

                if (frame < checkFrames)
                {
                    music.Start[2 * frame] = left;
                    music.Start[2 * frame + 1] = right;
                }

                peak = Math.Max(peak, Math.Max(Math.Abs(left), Math.Abs(right)));
                var energy = (double)left * left + (double)right * right;
                sum += energy;
                windowSum += energy;
                if ((frame + 1) % windowFrames == 0)
                {
                    music.windowRms.Add(Math.Sqrt(windowSum / (2 * windowFrames)));
                    windowSum = 0;
                }

                if (nextPoint < music.points.Length
                    && frame == (long)(nextPoint / PointsPerEighth * eighthFrames + nextPoint % PointsPerEighth * eighthFrames / PointsPerEighth))
                {
                    music.points[nextPoint++] = left + right;
                }
            }

            streamer.Release();
        }

        music.Level = new Level(peak, Math.Sqrt(sum / (2 * cycleFrames)));
        return music;
    }

    /// <summary>
    /// How alike the cycle is to itself shifted by every whole number of eighth notes short of a cycle (the music wraps
    /// around): the lag most alike and its correlation, and the shortest lag at which the music repeats (correlation
    /// at least <paramref name="repeatThreshold"/>; the whole cycle when no shorter lag does).
    /// </summary>
    public (double MostAlikeSeconds, double MostAlike, double RepeatSeconds) Repetition(double repeatThreshold)
    {
        var eighths = points.Length / PointsPerEighth;
        var energy = 0.0;
        foreach (var point in points)
        {
            energy += point * point;
        }

        var mostAlike = double.NegativeInfinity;
        var mostAlikeLag = 0;
        var repeat = eighths;
        for (var lag = 1; lag < eighths; lag++)
        {
            var sum = 0.0;
            var shift = lag * PointsPerEighth;
            for (var i = 0; i < points.Length; i++)
            {
                sum += points[i] * points[(i + shift) % points.Length];
            }

            var correlation = sum / energy;
            if (correlation > mostAlike)
            {
                (mostAlike, mostAlikeLag) = (correlation, lag);
            }

            if (correlation >= repeatThreshold && lag < repeat)
            {
                repeat = lag;
            }
        }

        var eighthSeconds = MusicScore.BeatSeconds / 2;
        return (mostAlikeLag * eighthSeconds, mostAlike, repeat * eighthSeconds);
    }

    /// <summary>The quietest and loudest RMS of the 3-second windows, away from each pass's two ends.</summary>
    public (double Quietest, double Loudest) WindowRange(double margin)
    {
        var quietest = double.PositiveInfinity;
        var loudest = 0.0;
        var perPass = MusicScore.PassSeconds / WindowSeconds;
        for (var w = 0; w < windowRms.Count; w++)
        {
            var inPass = w % perPass * WindowSeconds;
            if (inPass < margin || inPass + WindowSeconds > MusicScore.PassSeconds - margin)
            {
                continue;
            }

            quietest = Math.Min(quietest, windowRms[w]);
            loudest = Math.Max(loudest, windowRms[w]);
        }

        return (quietest, loudest);
    }
}
