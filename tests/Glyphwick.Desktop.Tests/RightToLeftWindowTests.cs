using System.Text.Json;
using Xunit.Abstractions;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The game in Hebrew and in Arabic, played with the mouse: the wheel shows the level's letters one by one, the
/// selected-letters display spells the word as it is dragged (joined, in Arabic) and the found word goes on the
/// board. Pictures of the selection and of the board are kept in the test output's "screenshots" folder, to look at.
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class RightToLeftWindowTests(ITestOutputHelper output)
{
    [WindowTheory(Driven = true)]
    [InlineData(13, "Hebrew")]
    [InlineData(1, "Arabic")]
    public void A_word_is_spelled_and_shown_in_a_right_to_left_language(int languageIndex, string language)
    {
        var word = FirstWord(language);
        using var host = new HostProcess();
        Directory.CreateDirectory(host.DataDirectory);
        File.WriteAllText(Path.Combine(host.DataDirectory, "prefs.json"),
            $"{{\"isFirstRun\":1,\"SavedData\":{DateTime.Now.Day},\"LanguageIndex\":{languageIndex}}}");
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", "540x960", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.ClickWhenShown("play_button");
        driver.Spell(word, () =>
        {
            // The display holds the word in reading order; only its drawing is reordered.
            driver.WaitFor(probe => probe.Labels.Any(label => label.Text == word), $"the selection '{word}'");
            driver.Capture($"selecting-{language}.png");
        });
        Thread.Sleep(1500);
        driver.Capture($"board-{language}.png");

        var save = WindowDriver.CloseAndReadSave(host, process);
        var found = save.GetProperty("levels").EnumerateArray().Single().GetProperty("data").GetProperty("found_words");
        Assert.Equal(word, found.EnumerateArray().Single().GetString());
        Assert.DoesNotContain("Missing glyph", host.ReadLog(), StringComparison.Ordinal);
    }

    [WindowFact(Driven = true)]
    public void Arabic_picked_from_the_language_list_plays_its_first_level_to_the_summary()
    {
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", "540x960", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.ClickWhenShown("home_settings_button");
        driver.ClickWhenShown("language_button");
        driver.ClickWhenShown("Arabic");
        driver.ClickWhenShown("language_list_play");
        driver.ClickWhenShown("settings_close_button");
        driver.WaitFor(probe => WindowDriver.Find(probe, "settings_close_button") is null, "the settings to close");
        driver.ClickWhenShown("play_button");

        var words = WindowDriver.LevelWords("Arabic", 1, 1, 1);
        for (var i = 0; i < words.Count; i++)
        {
            driver.Spell(words[i]);
            if (i == 0)
            {
                Thread.Sleep(1200);
                driver.Capture("game-Arabic.png");
            }
        }

        driver.WaitForObject("play_next_button");
        Thread.Sleep(2500);
        driver.Capture("level-complete-Arabic.png");

        var save = WindowDriver.CloseAndReadSave(host, process);
        Assert.Equal(1, save.GetProperty("last_completed_level_number").GetInt32());
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.DataDirectory, "prefs.json")));
        Assert.Equal(1, prefs.RootElement.GetProperty("LanguageIndex").GetInt32());
    }

    /// <summary>The longest target word of the language's first level.</summary>
    private static string FirstWord(string language) => WindowDriver.LevelWords(language, 1, 1, 1).MaxBy(w => w.Length)!;
}
