using Xunit.Abstractions;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// Plays the real game in its window with the keyboard alone, pressed from outside with xdotool: Tab to Play and
/// Enter, every word of level 1 typed and submitted with Enter, then Tab to the next level and Enter. The mouse is
/// never used. Pictures of the focus ring and of a typed word are kept in the test output's "screenshots" folder.
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class KeyboardWindowTests(ITestOutputHelper output)
{
    [WindowFact(Driven = true)]
    public void Level_one_is_played_with_key_presses_only_and_recorded_as_completed()
    {
        var words = WindowDriver.LevelWords("English", 1, 1, 1);
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", "540x960", "--probe", probePath);
        var window = XWindow.Of(process);
        var driver = new WindowDriver(window, probePath, output);
        driver.WaitForObject("play_button");
        window.Focus();

        TabTo(driver, "play_button");
        driver.Capture("focus-ring-home.png");
        window.Key("Return");
        driver.WaitFor(probe => WindowDriver.Find(probe, "level_caption")?.Text == "Level 1" && WindowDriver.WheelLetters(probe).Count > 0,
            "level 1 to start");

        for (var i = 0; i < words.Count; i++)
        {
            var word = words[i];
            window.Type(word.ToLowerInvariant());
            driver.WaitFor(probe => string.Equals(WindowDriver.Find(probe, "selected_letters_text")?.Text, word, StringComparison.OrdinalIgnoreCase), $"'{word}' to be typed");
            if (i == 0)
            {
                driver.Capture("typing-540x960.png");
            }

            window.Key("Return");
            Thread.Sleep(700);
        }

        driver.WaitForObject("play_next_button");
        Thread.Sleep(1500);
        TabTo(driver, "play_next_button");
        driver.Capture("focus-ring-level-complete.png");
        window.Key("Return");
        driver.WaitFor(probe => WindowDriver.Find(probe, "level_caption")?.Text == "Level 2", "level 2 to start");

        var save = WindowDriver.CloseAndReadSave(host, process);
        Assert.True(save.GetProperty("last_completed_level_number").GetInt32() >= 1, save.ToString());
    }

    /// <summary>Presses Tab until the ring is on <paramref name="name"/>, waiting for the window to show each move.</summary>
    private static void TabTo(WindowDriver driver, string name)
    {
        for (var i = 0; i < 12; i++)
        {
            driver.Window.Key("Tab");
            // A probe written after the window took the key: the next but one from now.
            var before = driver.WaitFor(_ => true, "a probe").Frame;
            var probe = driver.WaitFor(p => p.Frame > before + 1 && p.Focused is not null, "the focus ring to show");
            if (probe.Focused == name)
            {
                return;
            }
        }

        throw new Xunit.Sdk.XunitException($"Tab never reached {name}.");
    }
}
