using System.Text.Json;
using Xunit.Abstractions;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// Plays the real game in a window with the mouse, the way a player does: Play on the home screen, then a press
/// on a letter of the wheel dragged across the others for every word of the level, at positions read from the
/// host's probe. The save file written when the window closes tells what the game recorded. Pictures of the game
/// screen, the level-complete popup and a list level are kept in the test output's "screenshots" folder.
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class GamePlayWindowTests(ITestOutputHelper output)
{
    private const int FirstListLevel = 41;

    [WindowTheory(Driven = true)]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void Level_one_is_played_with_the_mouse_and_recorded_as_completed(int width, int height)
    {
        var words = LevelWords(1, 1, 1);
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", $"{width}x{height}", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.ClickWhenShown("play_button");
        for (var i = 0; i < words.Count; i++)
        {
            Action? pictureSelection = i == 1 ? () => driver.Capture($"selecting-{width}x{height}.png") : null;
            Spell(driver, WaitForWheel(driver, words[i].Length), words[i], pictureSelection);
            if (i == 0)
            {
                Thread.Sleep(1200);
                driver.Capture($"game-{width}x{height}.png");
            }
        }

        driver.WaitForObject("play_next_button");
        Thread.Sleep(2500);
        driver.Capture($"level-complete-{width}x{height}.png");
        driver.ClickWhenShown("play_next_button");
        driver.WaitFor(probe => WindowDriver.Find(probe, "level_caption")?.Text == "Level 2", "level 2 to start");

        var save = WindowDriver.CloseAndReadSave(host, process);
        Assert.True(save.GetProperty("last_completed_level_number").GetInt32() >= 1, save.ToString());
    }

    [WindowTheory(Driven = true)]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void A_list_level_takes_words_spelled_with_the_mouse(int width, int height)
    {
        var words = LevelWords(1, 3, 1);
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        WindowDriver.SeedProgress(host, FirstListLevel - 1);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", $"{width}x{height}", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.ClickWhenShown("play_button");
        Spell(driver, WaitForWheel(driver, words[0].Length), words[0]);
        Spell(driver, WaitForWheel(driver, words[1].Length), words[1]);
        Thread.Sleep(1200);
        driver.Capture($"list-level-{width}x{height}.png");

        var save = WindowDriver.CloseAndReadSave(host, process);
        var record = save.GetProperty("levels").EnumerateArray().Single().GetProperty("data");
        var found = record.GetProperty("found_words").EnumerateArray().Select(word => word.GetString()).ToList();
        Assert.Equal(words.Take(2), found);
    }

    /// <summary>The target words of a shipped English level; the test cannot play without the generated content.</summary>
    private static List<string> LevelWords(int pack, int category, int level)
    {
        var path = Path.Combine(WindowDriver.ContentFolder, "levelFiles", "English", $"category{pack}", $"pack{category}", $"level{level}.json");
        Assert.True(File.Exists(path), $"No level file at {path}: make the content first (bash tools/setup.sh).");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.GetProperty("words").EnumerateArray().Select(word => word.GetProperty("word").GetString()!).ToList();
    }

    /// <summary>The wheel's letters once it shows <paramref name="count"/> of them and no earlier selection is left.</summary>
    private static List<ProbeObject> WaitForWheel(WindowDriver driver, int count)
    {
        bool Ready(Probe probe) => probe.Mouse is { Pressed: false } && WheelLetters(probe).Count >= count;
        return WheelLetters(driver.WaitFor(Ready, "the wheel's letters"));
    }

    private static List<ProbeObject> WheelLetters(Probe probe) =>
        probe.Objects.Where(o => o.Path.Contains("/letter_wheel/", StringComparison.Ordinal) && o.Name == "letter_text" && !string.IsNullOrEmpty(o.Text)).ToList();

    /// <summary>Presses on the word's first letter, drags through the others in small steps and releases.</summary>
    /// <param name="whileHeld">Runs with the whole word selected, before the release (to picture the selection).</param>
    private static void Spell(WindowDriver driver, List<ProbeObject> letters, string word, Action? whileHeld = null)
    {
        var free = letters.ToList();
        var path = new List<(int X, int Y)>();
        foreach (var character in word)
        {
            var letter = free.First(l => string.Equals(l.Text, character.ToString(), StringComparison.OrdinalIgnoreCase));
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
        whileHeld?.Invoke();
        XWindow.Release();
        Thread.Sleep(700);
    }
}
