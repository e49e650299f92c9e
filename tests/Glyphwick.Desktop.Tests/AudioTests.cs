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

    [WindowFact]
    public void The_music_sounds_through_the_audio_device()
    {
        using var host = new HostProcess();
        var wave = host.PathInWork("mix.wav");
        var config = host.PathInWork("openal.conf");
        // OpenAL's file backend stands in for speakers: it writes the final mix to a WAVE file.
        File.WriteAllText(config, $"[general]\ndrivers=wave\nchannels=stereo\nsample-type=int16\nfrequency=44100\n[wave]\nfile={wave}\n");
        host.WithEnvironment("ALSOFT_DRIVERS", null).WithEnvironment("ALSOFT_CONF", config);

        var result = host.Run("--demo", "--frames", "120");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("No audio device", host.ReadLog());
        Assert.True(File.Exists(wave), $"OpenAL wrote no mix file.\n{result}");
        var rms = WaveLevel.Rms(wave);
        Assert.True(rms > 0.002, $"The mix is silent (RMS {rms:0.#####})");
    }
}
