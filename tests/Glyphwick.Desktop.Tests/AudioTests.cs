using Corvantis;

namespace Glyphwick.Desktop.Tests;

/// <summary>Sound reaches the audio device when there is one; without one the game runs silently and says so once.</summary>
public sealed class AudioTests
{
    [WindowFact]
    public void Without_an_audio_device_the_game_runs_silently_with_one_log_line()
    {
        using var host = new HostProcess();
        var result = host.Run("--demo", "--frames", "30");

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = host.ReadLog().Split('\n');
        Assert.Single(log, line => line.Contains("No audio device", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("Sound playback failed", StringComparison.Ordinal)
                                           || line.Contains("Cannot play sound", StringComparison.Ordinal));
    }

    /// <summary>
    /// The music is streamed block by block through the device: what reaches the speakers must be the composed music
    /// itself, at its volume, every block in order and none lost (a dropped, repeated or garbled block breaks the match).
    /// </summary>
    [WindowFact]
    public void The_music_streams_through_the_audio_device_as_composed()
    {
        using var host = new HostProcess();
        var wave = host.PathInWork("mix.wav");
        var config = host.PathInWork("openal.conf");
        // OpenAL's file backend stands in for speakers: it writes the final mix to a WAVE file.
        File.WriteAllText(config, $"[general]\ndrivers=wave\nchannels=stereo\nsample-type=int16\nfrequency=44100\n[wave]\nfile={wave}\n");
        host.WithEnvironment("ALSOFT_DRIVERS", null).WithEnvironment("ALSOFT_CONF", config);

        var result = host.Run("--demo", "--frames", "600");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("No audio device", host.ReadLog());
        Assert.True(File.Exists(wave), $"OpenAL wrote no mix file.\n{result}");
        var captured = WaveLevel.Samples(wave);
        var rms = WaveLevel.Rms(captured);
        Assert.True(rms > 0.002, $"The mix is silent (RMS {rms:0.#####})");

        var music = SynthesizedSoundTable.Create().Single(row => row.id == SynthesizedSoundTable.Music);
        var composed = new float[10 * Rate * 2];
        new GenerativeMusic(SynthesizedSoundTable.MusicScores(), Rate).Read(composed);
        var start = Onset(captured, Threshold);
        var length = Math.Min(captured.Length - start - 4 * MaxShift, 3 * Rate * 2);
        Assert.True(length >= 2 * Rate * 2, $"only {length / 2.0 / Rate:0.00} s of music were captured");
        var (correlation, gain) = Enumerable.Range(-MaxShift, 2 * MaxShift)
            .Select(shift => Match(captured.AsSpan(start + 2 * MaxShift), composed.AsSpan(Onset(composed, Threshold / music.clipVolume) + 2 * (MaxShift + shift)), length))
            .MaxBy(match => match.Correlation);
        Assert.True(correlation > 0.99, $"the captured music matches the composed music with correlation {correlation:0.000} only");
        Assert.Equal(music.clipVolume, gain, 0.02);
    }

    private const int Rate = 44100;
    private const float Threshold = 0.003f;

    /// <summary>How far either side of the two onsets the match is looked for, in frames (25 ms).</summary>
    private const int MaxShift = Rate / 40;

    private static int Onset(ReadOnlySpan<float> samples, float threshold)
    {
        var first = 0;
        while (first < samples.Length - 1 && Math.Abs(samples[first]) < threshold)
        {
            first++;
        }

        return first & ~1;
    }

    private static (double Correlation, double Gain) Match(ReadOnlySpan<float> captured, ReadOnlySpan<float> composed, int length)
    {
        double both = 0, capturedEnergy = 0, composedEnergy = 0;
        for (var i = 0; i < length; i++)
        {
            both += captured[i] * composed[i];
            capturedEnergy += captured[i] * captured[i];
            composedEnergy += composed[i] * composed[i];
        }

        return (both / Math.Sqrt(capturedEnergy * composedEnergy), Math.Sqrt(capturedEnergy / composedEnergy));
    }
}
