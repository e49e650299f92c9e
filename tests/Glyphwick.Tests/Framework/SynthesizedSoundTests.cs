using System.Buffers.Binary;
using Corvantis;
using Glyphwick.Platform;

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
        var row = Assert.Single(SynthesizedSoundTable.Create(new Scene()), info => info.id == id);

        Assert.Equal(SoundManager.SoundType.SoundEffect, row.type);
        Assert.False(row.playAndLoopOnStart);
        Assert.InRange(row.audioClip!.Length, 0.05f, 2f);
        Assert.InRange(row.clipVolume, 0.1f, 1f);
    }

    [Fact]
    public void The_music_is_the_one_row_that_loops_from_the_start()
    {
        var rows = SynthesizedSoundTable.Create(new Scene());

        var music = Assert.Single(rows, info => info.playAndLoopOnStart);
        Assert.Equal(SoundManager.SoundType.Music, music.type);
        Assert.Equal(rows.Count, rows.Select(info => info.id).Distinct().Count());
    }

    [Fact]
    public void The_letter_ticks_rise_in_pitch_along_the_run()
    {
        var pitches = Enumerable.Range(0, 6).Select(step => ZeroCrossings(SynthesizedClips.LetterTick(step))).ToList();

        Assert.Equal(pitches.Order(), pitches);
        Assert.Equal(pitches.Count, pitches.Distinct().Count());
    }

    [Fact]
    public void The_music_loops_without_a_click_at_the_seam()
    {
        var samples = SynthesizedClips.MusicPad();
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep,
            $"seam step {MathF.Abs(samples[0] - samples[^1])} is larger than any step inside the clip ({largestStep})");
    }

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
        float peak = samples.Max(MathF.Abs);

        Assert.InRange(peak, 0.2f, 1f);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{name} ends on {samples[^1]}");
    }

    [Fact]
    public void A_wave_file_holds_16_bit_mono_samples_after_its_header()
    {
        var bytes = WaveFile.Encode([0f, 1f, -1f, 2f], 8000);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal((1, 1, 8000, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)),
            BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)),
            BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34))));
        var data = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2))).ToArray();
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue }, data);
    }

    [Fact]
    public void With_a_device_that_reads_files_the_clips_are_written_once_into_the_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "glyphwick-clips-" + Guid.NewGuid().ToString("N"));
        try
        {
            var services = new Glyphwick.Platform.Services.SceneServices { DataFolder = folder, Audio = new FileReadingDevice() };
            var clip = SynthesizedSoundTable.Create(new Scene(services)).Single(info => info.id == "word-correct").audioClip!;
            Assert.NotNull(clip.FilePath);
            var written = File.GetLastWriteTimeUtc(clip.FilePath);
            Assert.Equal(44 + 2 * (long)Math.Round(clip.Length * ToneSynth.SampleRate), new FileInfo(clip.FilePath).Length);

            SynthesizedSoundTable.Create(new Scene(services));

            Assert.Equal(written, File.GetLastWriteTimeUtc(clip.FilePath));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int ZeroCrossings(float[] samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            crossings += samples[i - 1] < 0f != samples[i] < 0f ? 1 : 0;
        }

        return crossings;
    }

    private sealed class FileReadingDevice : Glyphwick.Platform.Audio.IAudioDevice
    {
        public Glyphwick.Platform.Audio.AudioClip? LoadClip(string resourcePath) => null;

        public Glyphwick.Platform.Audio.IAudioVoice CreateVoice(Glyphwick.Platform.Audio.AudioClip clip) =>
            new Glyphwick.Platform.Audio.HeadlessAudioDevice().CreateVoice(clip);
    }
}
