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
        var letters = WheelLetters(driver.WaitFor(probe => probe.Mouse is { Pressed: false } && WheelLetters(probe).Count >= word.Length, "the wheel"));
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

    /// <summary>The longest target word of the language's first level.</summary>
    private static string FirstWord(string language)
    {
        var path = Path.Combine(WindowDriver.ContentFolder, "levelFiles", language, "category1", "pack1", "level1.json");
        Assert.True(File.Exists(path), $"No level file at {path}: make the content first (bash tools/setup.sh).");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.GetProperty("words").EnumerateArray().Select(w => w.GetProperty("word").GetString()!).MaxBy(w => w.Length)!;
    }

    private static List<ProbeObject> WheelLetters(Probe probe) =>
        probe.Objects.Where(o => o.Path.Contains("/letter_wheel/", StringComparison.Ordinal) && o.Name == "letter_text" && !string.IsNullOrEmpty(o.Text)).ToList();

    private static void Spell(WindowDriver driver, List<ProbeObject> letters, string word, Action whileHeld)
    {
        var free = letters.ToList();
        var path = new List<(int X, int Y)>();
        foreach (var character in word)
        {
            var letter = free.First(l => l.Text == character.ToString());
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
