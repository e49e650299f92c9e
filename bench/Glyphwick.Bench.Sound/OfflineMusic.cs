using Corvantis;
using Glyphwick.Platform.Audio;

namespace Glyphwick.Bench.Sound;

/// <summary>
/// The music rendered offline exactly as the game streams it: the table's clip through the engine's streamer, block by
/// block, into the 16-bit samples the device is handed.
/// </summary>
internal sealed class OfflineMusic
{
    /// <summary>Fingerprint points per eighth note: a repeat of the music must line up on the eighth-note grid its notes start on.</summary>
    private const int PointsPerEighth = 64;

    private OfflineMusic(float[] pass, int sampleRate, double largestDifference, int blockAllocations)
    {
        Pass = pass;
        SampleRate = sampleRate;
        SecondPassDifference = largestDifference;
        BytesAllocatedWhileStreaming = blockAllocations;
    }

    /// <summary>One whole pass, stereo, as the device would play it at volume 1.</summary>
    public float[] Pass { get; }

    public int SampleRate { get; }

    public double PassSeconds => Pass.Length / 2.0 / SampleRate;

    /// <summary>The largest difference between the second pass and the first, over its first minute (0: an exact repeat).</summary>
    public double SecondPassDifference { get; }

    /// <summary>Bytes the streamer and the music allocated over the blocks after the first.</summary>
    public long BytesAllocatedWhileStreaming { get; }

    public static OfflineMusic Render(AudioClip clip, long passFrames, double checkSeconds)
    {
        using var streamer = new AudioStreamer(clip);
        var pass = new float[passFrames * clip.Channels];
        var checkFrames = (long)(checkSeconds * clip.SampleRate);
        var written = 0L;
        var largest = 0.0;
        var allocated = 0L;
        var blocks = 0;
        while (written < (passFrames + checkFrames) * clip.Channels)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            streamer.MixNext();
            streamer.TryTake(out var block);
            if (blocks++ > 0)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            for (var i = 0; i < block.Length / 2; i++, written++)
            {
                var sample = (short)(block[2 * i] | block[2 * i + 1] << 8) / 32768f;
                if (written < pass.Length)
                {
                    pass[written] = sample;
                }
                else if (written - pass.Length < checkFrames * clip.Channels)
                {
                    largest = Math.Max(largest, Math.Abs(sample - pass[written - pass.Length]));
                }
            }

            streamer.Release();
        }

        return new OfflineMusic(pass, clip.SampleRate, largest, (int)allocated);
    }

    /// <summary>
    /// How alike the pass is to itself shifted by every whole number of eighth notes short of a pass (the music wraps
    /// around): the lag most alike and its correlation, and the shortest lag at which the music repeats (correlation
    /// at least <paramref name="repeatThreshold"/>; the whole pass when no shorter lag does).
    /// </summary>
    public (double MostAlikeSeconds, double MostAlike, double RepeatSeconds) Repetition(double repeatThreshold)
    {
        var eighthFrames = MusicScore.BeatSeconds / 2 * SampleRate;
        var eighths = (int)Math.Round(Pass.Length / 2 / eighthFrames);
        var points = new float[eighths * PointsPerEighth];
        for (var k = 0; k < eighths; k++)
        {
            for (var j = 0; j < PointsPerEighth; j++)
            {
                var frame = (long)(k * eighthFrames + j * eighthFrames / PointsPerEighth);
                points[k * PointsPerEighth + j] = Pass[2 * frame] + Pass[2 * frame + 1];
            }
        }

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

    /// <summary>The quietest and loudest RMS of any <paramref name="seconds"/> window, away from the pass's two ends.</summary>
    public (double Quietest, double Loudest) WindowRange(double seconds, double margin)
    {
        var quietest = double.PositiveInfinity;
        var loudest = 0.0;
        for (var start = margin; start + seconds <= PassSeconds - margin; start += seconds / 2)
        {
            var first = (int)(start * SampleRate) * 2;
            var rms = Level.Of(Pass.AsSpan(first, (int)(seconds * SampleRate) * 2)).Rms;
            quietest = Math.Min(quietest, rms);
            loudest = Math.Max(loudest, rms);
        }

        return (quietest, loudest);
    }
}
