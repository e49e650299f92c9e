using Xunit.Abstractions;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// Walks through the screens a player sees most, keeping a picture of each in the test output's "screenshots" folder:
/// the home screen, a small level and a large one, the notice that the coins do not pay for a hint, and the level-complete
/// summary with an extra word found (the game-play tests picture it without one).
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class PictureWindowTests(ITestOutputHelper output)
{
    /// <summary>The last level of the game: the largest crossword there is.</summary>
    private const int LargeLevel = 600;

    [WindowFact(Driven = true)]
    public void The_home_screen_a_small_level_and_its_popups_are_pictured()
    {
        var words = WindowDriver.LevelWords("English", 1, 1, 1);
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        WindowDriver.SeedProgress(host, 0, coins: 0);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", "540x960", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.WaitForObject("play_button");
        Thread.Sleep(2000);
        driver.Capture("home.png");

        driver.ClickWhenShown("play_button");
        driver.Spell(words[0]);
        Thread.Sleep(1200);
        driver.Capture("level-small.png");

        driver.ClickWhenShown("hint_button");
        driver.WaitForObject("ok_button");
        Thread.Sleep(800);
        driver.Capture("not-enough-coins.png");
        driver.ClickWhenShown("ok_button");
        Thread.Sleep(600);

        // The one extra word of the level: a word of the dictionary that is none of its targets.
        var extraWord = WindowDriver.ExtraWord("English", 1, 1, 1);
        Assert.NotNull(extraWord);
        driver.Spell(extraWord);
        foreach (var word in words.Skip(1))
        {
            driver.Spell(word);
        }

        driver.WaitForObject("play_next_button");
        Thread.Sleep(200);
        driver.Capture("level-complete-confetti.png");
        Thread.Sleep(3500);
        driver.Capture("level-complete-extra-word.png");
        var save = WindowDriver.CloseAndReadSave(host, process);
        Assert.Equal(1, save.GetProperty("last_completed_level_number").GetInt32());
    }

    [WindowFact(Driven = true)]
    public void A_large_level_is_pictured_with_a_word_found()
    {
        var words = WindowDriver.LevelWords("English", 6, 5, 20);
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        WindowDriver.SeedProgress(host, LargeLevel - 1);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", "540x960", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.ClickWhenShown("play_button");
        driver.Spell(words[0]);
        driver.Spell(words[1]);
        Thread.Sleep(1200);
        driver.Capture("level-large.png");

        var save = WindowDriver.CloseAndReadSave(host, process);
        var record = save.GetProperty("levels").EnumerateArray().Single().GetProperty("data");
        Assert.Equal(words.Take(2), record.GetProperty("found_words").EnumerateArray().Select(word => word.GetString()));
    }
}
