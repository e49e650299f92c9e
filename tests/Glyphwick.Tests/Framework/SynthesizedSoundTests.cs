/*
 * Checks the synthesized sound table and the clips behind it by measuring samples instead of
 * listening. Some tests read the table's rows for ids, types, lengths and volumes; others measure
 * peak, loudness or pitch with the small helpers Level, Decibels and ZeroCrossings. Effects hold
 * their samples in memory and mix them on first use, while the music is a stream read in blocks,
 * so the two are measured differently. No audio device is involved.
 */
using Corvantis;
using Glyphwick.Platform.Audio;

namespace Glyphwick.Tests.Framework;

public sealed class SynthesizedSoundTests
{
    /// <summary>Every id that game code plays by name must have a row, or the player hears nothing.</summary>
    [Theory]
    [InlineData("letter-selected")]
    [InlineData("word-correct")]
    [InlineData("word-extra")]
    [InlineData("word-already-found")]
    [InlineData("word-invalid")]
    [InlineData("hint-used")]
    [InlineData("coins-awarded")]
    [InlineData("button-click")]
    [InlineData("level-complete")]
    public void The_table_has_an_audible_effect_for_every_id_the_game_plays(string id)
    {
        // Single fails on a missing id and also on a duplicate one.
        var row = Assert.Single(SynthesizedSoundTable.Create(), info => info.id == id);

        Assert.Equal(SoundManager.SoundType.SoundEffect, row.type);
        Assert.False(row.playAndLoopOnStart);
        Assert.InRange(row.audioClip!.Length, 0.05f, 2f);
        Assert.InRange(row.clipVolume, 0.1f, 1f);
    }

    [Fact]
    public void The_music_is_the_one_row_that_loops_from_the_start()
    {
        var rows = SynthesizedSoundTable.Create();

        var music = Assert.Single(rows, info => info.playAndLoopOnStart);
        Assert.Equal(SoundManager.SoundType.Music, music.type);
        // Equal counts mean that no id occurs twice, so a lookup by id cannot depend on the order
        // of the rows.
        Assert.Equal(rows.Count, rows.Select(info => info.id).Distinct().Count());
    }

    [Fact]
    public void The_letter_ticks_rise_in_pitch_along_the_run()
    {
        // Zero crossings stand in for pitch: a higher tone changes sign more often in the same
        // time.
        var pitches = Enumerable.Range(0, 6).Select(step => ZeroCrossings(SynthesizedClips.LetterTick(step))).ToList();

        // The first check allows equal neighbours and the second rules them out, so together they
        // require each tick to be strictly higher than the one before.
        Assert.Equal(pitches.Order(), pitches);
        Assert.Equal(pitches.Count, pitches.Distinct().Count());
    }

    [Fact]
    public void The_music_is_streamed_never_held_whole_and_its_buffers_stay_small()
    {
        var clip = SynthesizedSoundTable.Create().Single(info => info.id == SynthesizedSoundTable.Music).audioClip!;

        Assert.True(clip.IsStreamed);
        Assert.False(clip.HasSamples);
        // The announced length is one pass of the score times the number of pieces, compared to
        // two decimals.
        Assert.Equal(MusicScore.PassSeconds * SynthesizedSoundTable.MusicPieces, clip.Length, 2);
        using var streamer = new AudioStreamer(clip);
        var music = Assert.IsType<GenerativeMusic>(clip.OpenStream());
        // The bound covers both the streamer's buffers and the generator's own. The lower limit of
        // 1 catches sizes that are reported as zero.
        Assert.InRange(streamer.BufferBytes + music.BufferBytes, 1, 2_000_000);
    }

    /// <summary>
    /// Every effect is heard clearly over the music, and the loudest effect on the music's loudest moment does not
    /// clip. The effects are mono: the device places them in the middle of the stereo mix, about 4.5 dB lower than
    /// here (measured by the sound benchmark), so the margin asked here is that much wider than the 10 dB heard.
    /// </summary>
    [Fact]
    public void Every_effect_sits_clearly_above_the_music_and_none_clips_over_it()
    {
        var rows = SynthesizedSoundTable.Create();
        var musicRow = rows.Single(info => info.id == SynthesizedSoundTable.Music);
        var music = new GenerativeMusic(SynthesizedSoundTable.MusicScores(), 16000);
        // One block holds 16000 frames, which is one second at this rate, with the channels
        // interleaved. The loop's step of half the block length counts frames and relies on there
        // being two channels.
        var block = new float[16000 * GenerativeMusic.Channels];
        var (musicPeak, musicEnergy) = (0.0, 0.0);
        for (var frame = 0L; frame < music.CycleFrames; frame += block.Length / 2)
        {
            music.Read(block);
            var (peak, rms) = Level(block, musicRow.clipVolume);
            musicPeak = Math.Max(musicPeak, peak);
            // Squared levels are summed because mean squares of equally long blocks can be
            // averaged, while RMS values cannot.
            musicEnergy += rms * rms;
        }

        // The divisor is the number of blocks read, with a partial last one counted as whole. A
        // cycle of 40000 frames takes blocks starting at 0, 16000 and 32000, and 40000 / 16000 =
        // 2.5 rounds up to 3.
        var musicRms = Math.Sqrt(musicEnergy / Math.Ceiling(music.CycleFrames / (block.Length / 2.0)));

        Assert.All(rows.Where(info => info.type == SoundManager.SoundType.SoundEffect), row =>
        {
            var (peak, rms) = Level(row.audioClip!.Samples!, row.clipVolume);
            // A gap of 12 dB means that the effect's RMS is about four times the music's. The peak
            // check after it adds the two highest peaks, as if they fell on the same sample, and
            // keeps the sum below 0.9 of full scale.
            Assert.True(Decibels(rms) - Decibels(musicRms) >= 12,
                $"{row.id}: {Decibels(rms):0.0} dBFS against the music's {Decibels(musicRms):0.0} dBFS");
            Assert.True(peak + musicPeak < 0.9, $"{row.id} peaks at {peak:0.00} over the music's {musicPeak:0.00}");
        });
    }

    /// <summary>
    /// Volume scales peak and RMS linearly, so it is applied once at the end. Samples of 0.5 and
    /// -0.5 at volume 0.5 give 0.25 for both. The array must not be empty, as the mean would then
    /// be 0 / 0, which is NaN.
    /// </summary>
    private static (double Peak, double Rms) Level(float[] samples, float volume)
    {
        var sum = 0.0;
        var peak = 0f;
        foreach (var sample in samples)
        {
            sum += (double)sample * sample;
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return (peak * volume, Math.Sqrt(sum / samples.Length) * volume);
    }

    /// <summary>
    /// Full scale, an amplitude of 1, gives 0 dB, 0.1 gives -20 dB, and silence gives negative
    /// infinity.
    /// </summary>
    private static double Decibels(double amplitude) => 20 * Math.Log10(amplitude);

    /// <summary>
    /// The test runner finds this method by name through MemberData, which requires it to be public
    /// and static.
    /// </summary>
    public static TheoryData<string, float[]> Clips() => new()
    {
        { "word-correct", SynthesizedClips.WordCorrect() },
        { "word-invalid", SynthesizedClips.WordInvalid() },
        { "button-click", SynthesizedClips.ButtonClick() },
        { "level-complete", SynthesizedClips.LevelComplete() },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_audible_never_clip_and_end_in_silence(string name, float[] samples)
    {
        var peak = samples.Max(MathF.Abs);

        Assert.InRange(peak, 0.2f, 1f);
        // A clip that stopped well away from zero would end in an audible click, so the last
        // sample must be within 0.01 of silence.
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{name} ends on {samples[^1]}");
    }

    [Fact]
    public void Clips_carry_their_samples_so_a_device_plays_them_from_memory()
    {
        var clip = SynthesizedSoundTable.Create().Single(info => info.id == "word-correct").audioClip!;

        Assert.Null(clip.FilePath);
        Assert.Equal(ToneSynth.SampleRate, clip.SampleRate);
        Assert.Equal(clip.Samples!.Length / (float)ToneSynth.SampleRate, clip.Length, 4);
    }

    /// <summary>A clip's length is known before it is mixed; a recipe that mixes a different length would cut or pad the sound.</summary>
    [Fact]
    public void Every_clip_mixes_to_the_length_it_announced()
    {
        // Run clips are included as well as each row's main clip, and Distinct drops a clip that
        // is used more than once. The streamed music has no samples and is filtered out, since
        // reading them here would give null.
        var clips = SynthesizedSoundTable.Create().SelectMany(row => row.runClips.Prepend(row.audioClip!))
            .Where(clip => clip.HasSamples).Distinct().ToList();

        Assert.All(clips, clip => Assert.Equal(clip.Length, clip.Samples!.Length / (float)clip.SampleRate, 5));
    }

    [Fact]
    public async Task A_mixed_clip_is_mixed_once_and_only_when_its_samples_are_first_asked_for()
    {
        var mixes = 0;
        var clip = new Glyphwick.Platform.Audio.AudioClip("tone", 4410, ToneSynth.SampleRate, () =>
        {
            // The increment is atomic so that the count stays right even if several threads were
            // to mix at once, which is the failure this test looks for.
            Interlocked.Increment(ref mixes);
            // The pause keeps the first mix running long enough for the other tasks to ask for the
            // samples meanwhile. An instant mix could hide a missing lock.
            Thread.Sleep(20);
            return new float[4410];
        });

        // The length comes from the announced 4410 samples and the rate alone, so reading it must
        // not start the mix.
        Assert.Equal(0.1f, clip.Length, 5);
        Assert.False(clip.SamplesReady);
        Assert.Equal(0, mixes);

        var results = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Samples)));

        Assert.Equal(1, mixes);
        Assert.True(clip.SamplesReady);
        // All four callers must receive the same array, not equal copies.
        Assert.All(results, samples => Assert.Same(results[0], samples));
    }

    /// <summary>
    /// Counts neighbours that lie on different sides of zero, with zero itself taken as positive.
    /// The samples -1, 0, 1 give one crossing and 1, 0, 1 give none. Fewer than two samples give 0.
    /// </summary>
    private static int ZeroCrossings(float[] samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            crossings += samples[i - 1] < 0f != samples[i] < 0f ? 1 : 0;
        }

        return crossings;
    }
}
