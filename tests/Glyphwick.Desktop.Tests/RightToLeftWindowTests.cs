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
        var letters = WheelLetters(driver.WaitFor(probe => probe.Mouse is { Pressed: false } && Spellable(WheelLetters(probe), word), "the wheel"));
        Spell(driver, letters, word, () =>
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

        var words = LevelWords("Arabic");
        for (var i = 0; i < words.Count; i++)
        {
            var word = words[i];
            var letters = WheelLetters(driver.WaitFor(probe => probe.Mouse is { Pressed: false } && Spellable(WheelLetters(probe), word), "the wheel"));
            Spell(driver, letters, word, () => { });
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

    /// <summary>The target words of the language's first level.</summary>
    private static List<string> LevelWords(string language)
    {
        var path = Path.Combine(WindowDriver.ContentFolder, "levelFiles", language, "category1", "pack1", "level1.json");
        Assert.True(File.Exists(path), $"No level file at {path}: make the content first (bash tools/setup.sh).");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.GetProperty("words").EnumerateArray().Select(w => w.GetProperty("word").GetString()!).ToList();
    }

    /// <summary>The longest target word of the language's first level.</summary>
    private static string FirstWord(string language)
    {
        return LevelWords(language).MaxBy(w => w.Length)!;
    }

    private static List<ProbeObject> WheelLetters(Probe probe) =>
        probe.Objects.Where(o => o.Path.Contains("/letter_wheel/", StringComparison.Ordinal) && o.Name == "letter_text" && !string.IsNullOrEmpty(o.Text)).ToList();

    /// <summary>Whether the wheel shows every letter of the word: the level's own wheel, not one left from before.</summary>
    private static bool Spellable(List<ProbeObject> letters, string word)
    {
        var free = letters.Select(l => l.Text).ToList();
        return word.All(character => free.Remove(character.ToString()));
    }

    private static void Spell(WindowDriver driver, List<ProbeObject> letters, string word, Action whileHeld)
    {
        var free = letters.ToList();
        var path = new List<(int X, int Y)>();
        foreach (var character in word)
        {
            var letter = free.FirstOrDefault(l => l.Text == character.ToString())
                ?? throw new Xunit.Sdk.XunitException($"No free wheel letter '{character}' for '{word}' among: {string.Join(" ", letters.Select(l => l.Text))}");
            free.Remove(letter);
            path.Add(letter.Centre);
        }

        driver.Window.Press(path[0].X, path[0].Y);
        Thread.Sleep(150);
        var at = path[0];
        foreach (var next in path.Skip(1))
        {
            at = WindowDriver.DragTo(at, next);
        }

        Thread.Sleep(150);
        whileHeld();
        XWindow.Release();
        Thread.Sleep(700);
    }
}
