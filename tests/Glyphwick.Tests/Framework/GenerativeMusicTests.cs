/*
 * Checks the generated music: that a seed repeats exactly, that pieces follow each other and start
 * over, that bars do not recur, that levels stay in range and that reading allocates nothing. A
 * MusicScore holds the notes of one piece, and GenerativeMusic renders one or more scores into
 * interleaved samples. Each Read goes on where the last one stopped, so the size and order of
 * reads matter to the tests. Render collects a stretch into one array, and Rms and Decibels turn
 * samples into levels.
 */
using Corvantis;

namespace Glyphwick.Tests.Framework;

public sealed class GenerativeMusicTests
{
    /// <summary>A low rate keeps a whole pass quick to render; the notes, their envelopes and levels are the same at any rate.</summary>
    private const int Rate = 16000;

    private static float[] Render(int seed, long frames, int readFrames = 4096) =>
        Render(new GenerativeMusic(new MusicScore(seed), Rate), frames, readFrames);

    /// <summary>
    /// Reads block by block and shortens the last block to what is left: 10,000 frames come as
    /// 4096, 4096 and 1808. It reads from the current position, so a fresh instance is needed to
    /// hear the start.
    /// </summary>
    private static float[] Render(GenerativeMusic music, long frames, int readFrames = 4096)
    {
        var samples = new float[frames * GenerativeMusic.Channels];
        for (var done = 0L; done < frames; done += readFrames)
        {
            var count = (int)Math.Min(readFrames, frames - done);
            music.Read(samples.AsSpan((int)(done * GenerativeMusic.Channels), count * GenerativeMusic.Channels));
        }

        return samples;
    }

    /// <summary>
    /// The length of a pass belongs to MusicScore as a whole, so any seed serves here.
    /// </summary>
    private static long PassFrames() => new GenerativeMusic(new MusicScore(1), Rate).PassFrames;

    /// <summary>
    /// Sums in double so that millions of small squares do not lose precision. The span must not be
    /// empty, since 0 / 0 gives no usable level.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += (double)sample * sample;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Full scale 1 gives 0 dB and 0.1 gives -20 dB. Silence gives minus infinity, which fails the
    /// range checks.
    /// </summary>
    private static double Decibels(double amplitude) => 20 * Math.Log10(amplitude);

    [Fact]
    public void A_seed_gives_the_same_music_however_the_stream_is_read_and_another_seed_gives_other_music()
    {
        var frames = 40L * Rate;
        var inBlocks = Render(7, frames);

        // Equality is exact to the last bit. Reads of 777 frames and of a single frame move the
        // block borders into the middle of notes, so state lost between reads would show.
        Assert.Equal(inBlocks, Render(7, frames, readFrames: 777));
        Assert.Equal(inBlocks, Render(7, frames, readFrames: 1));
        Assert.NotEqual(inBlocks, Render(8, frames));
        Assert.Equal(new MusicScore(7).Notes, new MusicScore(7).Notes);
    }

    [Fact]
    public void Pieces_play_in_turn_and_the_music_starts_over_exactly_after_the_last()
    {
        var music = new GenerativeMusic([new MusicScore(7, 0), new MusicScore(7, 1)], Rate);
        var minute = new float[60 * Rate * GenerativeMusic.Channels];
        var block = new float[4096 * GenerativeMusic.Channels];
        music.Read(minute);
        var secondPiece = new float[minute.Length];
        // The first minute has been read, so frame starts at 60 s. The loop consumes the rest of
        // the cycle exactly; one frame too many would shift the comparison at the end. Halving a
        // length turns samples into frames, as there are two channels.
        for (var frame = (long)minute.Length / 2; frame < music.CycleFrames; frame += block.Length / 2)
        {
            var count = (int)Math.Min(block.Length / 2, music.CycleFrames - frame);
            var part = block.AsSpan(0, count * 2);
            music.Read(part);
            // Negative while the first piece still plays; from 0 on it is the position within the
            // second piece.
            var intoSecond = frame - music.PassFrames;
            if (intoSecond >= 0 && intoSecond < minute.Length / 2)
            {
                // Cuts the block that runs past the minute, since CopyTo throws when the target is
                // too short.
                part[..(int)Math.Min(part.Length, minute.Length - intoSecond * 2)].CopyTo(secondPiece.AsSpan((int)(intoSecond * 2)));
            }
        }

        var again = new float[minute.Length];
        music.Read(again);

        Assert.True(MusicScore.PassSeconds > 240, $"a piece lasts {MusicScore.PassSeconds:0} s");
        Assert.Equal(2 * music.PassFrames, music.CycleFrames);
        Assert.Equal(minute, again);
        Assert.NotEqual(minute, secondPiece);
        Assert.Contains(secondPiece, sample => sample != 0f);
        Assert.NotEqual(new MusicScore(7, 0).Key, new MusicScore(7, 1).Key);
        // Notes have to fade out within their own piece, so that the next piece or the restart
        // cuts nothing off.
        Assert.All(new MusicScore(7).Notes, note => Assert.True(note.Start + note.Length < MusicScore.PassSeconds,
            $"a note at {note.Start:0.00} s rings past the end of the piece"));
    }

    /// <summary>
    /// Chords come back (a phrase takes one of a few progressions), but the music as a whole must not: shifted by any
    /// whole number of bars short of a pass, most bars differ from the bars they then line up with.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(2024)]
    public void No_stretch_of_bars_comes_back_before_the_pass_is_over(int seed)
    {
        // Rounded, because the division of two durations may land just beside a whole number.
        var bars = (int)Math.Round(MusicScore.PassSeconds / MusicScore.BarSeconds);
        var content = new string[bars];
        foreach (var note in new MusicScore(seed).Notes)
        {
            var bar = (int)(note.Start / MusicScore.BarSeconds);
            // Describes each note by instrument, pitch and offset from the start of its bar, so
            // equal bars give equal strings wherever they stand. Bars without notes stay null and
            // count as equal to each other.
            content[bar] += $"{note.Instrument}:{note.Frequency:0.0}@{note.Start - bar * MusicScore.BarSeconds:0.000};";
        }

        for (var lag = 1; lag < bars; lag++)
        {
            var same = 0;
            for (var bar = 0; bar < bars; bar++)
            {
                // Wraps around the end, so every shift compares the full number of bars.
                same += content[bar] == content[(bar + lag) % bars] ? 1 : 0;
            }

            Assert.True(same < bars / 4, $"shifted by {lag} bars, {same} of {bars} bars are the same");
        }
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(7, 1)]
    [InlineData(7, 2)]
    [InlineData(7, 3)]
    [InlineData(2024, 0)]
    [InlineData(-5, 4)]
    public void A_piece_stays_soft_never_clips_and_never_drops_out(int seed, int piece)
    {
        var samples = Render(new GenerativeMusic(new MusicScore(seed, piece), Rate), PassFrames());

        var peak = samples.Max(MathF.Abs);
        // The peak must lie between amplitudes 0.1 and about 0.5, well below clipping at 1.
        Assert.InRange(Decibels(peak), -20, -6);
        Assert.InRange(Decibels(Rms(samples)), -30, -20);
        const int window = 3 * Rate * 2;
        // Steps through the piece in windows of 3 s, 96,000 samples at this rate, leaving out 5 s
        // at each end. The level of a whole piece could hide a silent gap; a single window cannot.
        for (var start = 5 * Rate * 2; start + window < samples.Length - 5 * Rate * 2; start += window)
        {
            var level = Decibels(Rms(samples.AsSpan(start, window)));
            Assert.True(level is > -42 and < -18, $"{level:0.0} dBFS at {start / 2 / Rate} s");
        }
    }

    [Fact]
    public void Reading_the_music_allocates_nothing()
    {
        var music = new GenerativeMusic(new MusicScore(7), 44100);
        var block = new float[4096 * GenerativeMusic.Channels];
        // A first read before counting keeps one-time costs, such as compiling the method, out of
        // the measurement.
        music.Read(block);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 300 blocks at 44,100 frames a second cover about 28 s of music, so notes start and end
        // within the measured stretch.
        for (var i = 0; i < 300; i++)
        {
            music.Read(block);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(music.Position > 0);
    }
}
