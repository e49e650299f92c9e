using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The daily gift and the settings in the real window, with the mouse: a gift picked and claimed ends up in the save;
/// the music knob dragged off and the sound knob tapped off silence the mix that OpenAL writes to a WAVE file, and a
/// restart keeps both off. Pictures of the gift (shut and open) and of the settings (on and off) are kept in the test
/// output's "screenshots" folder.
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class GiftAndSettingsWindowTests(ITestOutputHelper output)
{
    /// <summary>The player's coins on a first run.</summary>
    private const int StartingCoins = 500;

    /// <summary>What a gift can hold.</summary>
    private static readonly int[] GiftAmounts = [25, 50, 100];

    /// <summary>Bytes of one second of the mix: 44 100 stereo frames of two 16-bit samples.</summary>
    private const int MixBytesPerSecond = 44_100 * 2 * 2;

    [WindowFact(Driven = true)]
    public void A_daily_gift_picked_and_claimed_with_the_mouse_is_in_the_save()
    {
        using var host = new HostProcess();

        // A player who chose a language on an earlier run: the first run's language list would cover the gift.
        Directory.CreateDirectory(host.DataDirectory);
        File.WriteAllText(Path.Combine(host.DataDirectory, "prefs.json"), "{\"isFirstRun\":1}");
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--probe", probePath);
        var window = XWindow.Of(process);
        var driver = new WindowDriver(window, probePath, output);

        driver.WaitFor(probe => WindowDriver.Find(probe, "gift_button_1") is not null, "the daily gift");
        Thread.Sleep(800);
        driver.Capture("daily-gift-shut.png");
        Click(window, driver.WaitFor(probe => WindowDriver.Find(probe, "gift_button_1") is not null, "the gifts"), "gift_button_1");

        var opened = driver.WaitFor(probe => WindowDriver.Find(probe, "claim_button") is not null, "the claim button");
        var amount = int.Parse(opened.Objects.Single(o => o.Path.EndsWith("gift_slot_1/coin/amount", StringComparison.Ordinal)).Text!, CultureInfo.InvariantCulture);
        Assert.Contains(amount, GiftAmounts);
        Thread.Sleep(500);
        driver.Capture("daily-gift-open.png");

        Click(window, opened, "claim_button");
        driver.WaitFor(probe => WindowDriver.Find(probe, "claim_button") is null && WindowDriver.Find(probe, "coins_text")?.Text == (StartingCoins + amount).ToString(CultureInfo.InvariantCulture),
            "the popup to close and the coins to land");
        var today = DateTime.Now.Day;

        var (save, prefs) = CloseAndRead(host, process);
        Assert.Equal(StartingCoins + amount, save.GetProperty("game_controller").GetProperty("coins").GetInt32());
        Assert.Equal(today, prefs.GetProperty("SavedData").GetInt32());
    }

    [WindowFact(Driven = true)]
    public void Music_dragged_off_and_sound_tapped_off_in_the_settings_silence_the_mix_and_stay_off_after_a_restart()
    {
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        var firstMix = host.PathInWork("first.wav");

        using (var process = WithWaveAudio(host, "first").Start("--probe", probePath))
        {
            var window = XWindow.Of(process);
            var driver = new WindowDriver(window, probePath, output);
            var home = driver.WaitFor(probe => WindowDriver.Find(probe, "home_settings_button") is not null, "the home screen");
            Thread.Sleep(1500);
            Click(window, home, "home_settings_button");
            driver.WaitFor(probe => WindowDriver.Find(probe, "music_switch") is not null, "the settings");
            Thread.Sleep(800);
            driver.Capture("settings-on.png");
            var settings = driver.WaitFor(probe => WindowDriver.Find(probe, "music_switch") is not null, "the settings to settle");
            Assert.True(KnobIsOn(settings, "music_switch") && KnobIsOn(settings, "sound_switch"), "Both switches should start on.");
            var beforeSwitch = MixLength(firstMix);

            DragBy(window, Knob(settings, "music_switch").Centre, -WindowDriver.Find(settings, "music_switch")!.Width);
            var afterMusic = driver.WaitFor(probe => !KnobIsOn(probe, "music_switch"), "the music knob to rest at off");
            window.Tap(Knob(afterMusic, "sound_switch").Centre);
            driver.WaitFor(probe => !KnobIsOn(probe, "sound_switch"), "the sound knob to rest at off");
            var afterSwitches = MixLength(firstMix);
            Thread.Sleep(800);
            driver.Capture("settings-off.png");
            Thread.Sleep(1500);
            var later = MixLength(firstMix);

            var playing = SegmentRms(firstMix, beforeSwitch - MixBytesPerSecond, beforeSwitch);
            var silenced = SegmentRms(firstMix, afterSwitches + MixBytesPerSecond / 4, later);
            output.WriteLine($"Mix RMS over the second before the switch: {playing:0.#####}; after both switches: {silenced:0.#####} " +
                             $"({(later - afterSwitches - MixBytesPerSecond / 4) / (double)MixBytesPerSecond:0.##} s measured)");
            Assert.True(playing > 0.002, $"The music was not heard before the switch (RMS {playing:0.#####}).");
            Assert.True(silenced < 0.0005, $"The mix did not fall silent after the switches (RMS {silenced:0.#####}).");

            var (save, _) = CloseAndRead(host, process);
            var sound = save.GetProperty("sound_manager");
            Assert.False(sound.GetProperty("is_music_on").GetBoolean());
            Assert.False(sound.GetProperty("is_sound_effects_on").GetBoolean());
        }

        var secondMix = host.PathInWork("second.wav");
        using (var process = WithWaveAudio(host, "second").Start("--probe", probePath))
        {
            var window = XWindow.Of(process);
            var driver = new WindowDriver(window, probePath, output);
            var home = driver.WaitFor(probe => WindowDriver.Find(probe, "home_settings_button") is not null, "the home screen after the restart");
            Thread.Sleep(2000);
            Click(window, home, "home_settings_button");
            driver.WaitFor(probe => WindowDriver.Find(probe, "music_switch") is not null, "the settings after the restart");
            Thread.Sleep(800);
            var settings = driver.WaitFor(probe => WindowDriver.Find(probe, "music_switch") is not null, "the settings to settle");
            Assert.False(KnobIsOn(settings, "music_switch"), "The music switch came back on after the restart.");
            Assert.False(KnobIsOn(settings, "sound_switch"), "The sound switch came back on after the restart.");

            var (save, _) = CloseAndRead(host, process);
            Assert.False(save.GetProperty("sound_manager").GetProperty("is_music_on").GetBoolean());
        }

        var restarted = WaveLevel.Rms(secondMix);
        output.WriteLine($"Mix RMS of the whole run after the restart: {restarted:0.#####}");
        Assert.True(restarted < 0.0005, $"The restarted game was not silent (RMS {restarted:0.#####}).");
    }

    /// <summary>OpenAL's file backend stands in for speakers: the final mix goes to "<paramref name="name"/>.wav" in the work folder.</summary>
    private static HostProcess WithWaveAudio(HostProcess host, string name)
    {
        var config = host.PathInWork(name + ".conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\nchannels=stereo\nsample-type=int16\nfrequency=44100\n[wave]\nfile={host.PathInWork(name + ".wav")}\n");
        return host.WithEnvironment("ALSOFT_DRIVERS", null).WithEnvironment("ALSOFT_CONF", config);
    }

    private static ProbeObject Knob(Probe probe, string switchName) =>
        probe.Objects.Single(o => o.Path.EndsWith(switchName + "/slide_area/knob", StringComparison.Ordinal));

    /// <summary>Whether the switch's knob rests at the right end of its track (a knob at the left end is off).</summary>
    private static bool KnobIsOn(Probe probe, string switchName)
    {
        var track = probe.Objects.Single(o => o.Path.EndsWith("/" + switchName, StringComparison.Ordinal));
        var knob = Knob(probe, switchName);
        var offset = knob.X + knob.Width / 2 - (track.X + track.Width / 2);
        return offset > track.Width / 5;
    }

    private static void Click(XWindow window, Probe probe, string name)
    {
        var (x, y) = WindowDriver.Find(probe, name)!.Centre;
        window.Press(x, y);
        Thread.Sleep(100);
        XWindow.Release();
        Thread.Sleep(300);
    }

    /// <summary>Presses at <paramref name="from"/>, moves the held mouse sideways by small relative steps, and lets go.</summary>
    private static void DragBy(XWindow window, (int X, int Y) from, float dx)
    {
        window.Press(from.X, from.Y);
        Thread.Sleep(150);
        var steps = Math.Max(1, (int)Math.Ceiling(Math.Abs(dx) / 8));
        var moved = 0;
        for (var i = 1; i <= steps; i++)
        {
            var target = (int)Math.Round(dx * i / steps);
            XWindow.MoveBy(target - moved, 0);
            moved = target;
            Thread.Sleep(30);
        }

        Thread.Sleep(150);
        XWindow.Release();
    }

    /// <summary>Bytes of mix written so far, past the header; 0 before the file exists.</summary>
    private static long MixLength(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }

        return new FileInfo(path).Length - DataStart(File.ReadAllBytes(path));
    }

    /// <summary>Root mean square of the mix between two offsets into its data (clipped to what was written), 0 to 1.</summary>
    private static double SegmentRms(string path, long from, long to)
    {
        var bytes = File.ReadAllBytes(path);
        var start = DataStart(bytes);
        var samples = bytes.AsSpan(start);
        var first = (int)Math.Clamp(from, 0, samples.Length) & ~1;
        var last = (int)Math.Clamp(to, 0, samples.Length) & ~1;
        double sum = 0;
        var count = 0;
        for (var i = first; i + 1 < last; i += 2)
        {
            var value = BinaryPrimitives.ReadInt16LittleEndian(samples[i..]) / 32768.0;
            sum += value * value;
            count++;
        }

        Assert.True(count > MixBytesPerSecond / 20, $"Too little mix to measure between bytes {from} and {to} of {path}.");
        return Math.Sqrt(sum / count);
    }

    private static int DataStart(byte[] bytes)
    {
        var data = bytes.AsSpan().IndexOf("data"u8);
        Assert.True(data >= 0, "The mix file has no data chunk");
        return data + 8;
    }

    /// <summary>Closes the window as a desktop does and reads the save file and the prefs written on the way out.</summary>
    private static (JsonElement Save, JsonElement Prefs) CloseAndRead(HostProcess host, Process process)
    {
        Signals.RequestClose(process.Id);
        var result = HostProcess.WaitForExit(process, HostProcess.DefaultTimeout);
        Assert.True(result.ExitCode == 0, result.ToString());
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.DataDirectory, "save.json")));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.DataDirectory, "prefs.json")));
        return (save.RootElement.Clone(), prefs.RootElement.Clone());
    }
}
