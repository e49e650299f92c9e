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
        var words = WindowDriver.LevelWords("English", 1, 1, 1);
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", $"{width}x{height}", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.ClickWhenShown("play_button");
        for (var i = 0; i < words.Count; i++)
        {
            Action? pictureSelection = i == 1 ? () => driver.Capture($"selecting-{width}x{height}.png") : null;
            driver.Spell(words[i], pictureSelection);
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
        var words = WindowDriver.LevelWords("English", 1, 3, 1);
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        WindowDriver.SeedProgress(host, FirstListLevel - 1);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", $"{width}x{height}", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.ClickWhenShown("play_button");
        driver.Spell(words[0]);
        driver.Spell(words[1]);
        Thread.Sleep(1200);
        driver.Capture($"list-level-{width}x{height}.png");

        var save = WindowDriver.CloseAndReadSave(host, process);
        var record = save.GetProperty("levels").EnumerateArray().Single().GetProperty("data");
        var found = record.GetProperty("found_words").EnumerateArray().Select(word => word.GetString()).ToList();
        Assert.Equal(words.Take(2), found);
    }
}
