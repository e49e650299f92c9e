using Xunit.Abstractions;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The menus in the real window, driven with the mouse: the pack list scrolled with the wheel and with a drag, a
/// category chosen, the level list scrolled, and a level started by the cell the probe shows, which the save then
/// records. Pictures of both lists are kept in the test output's "screenshots" folder.
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class MenuWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Levels 1 to 52 done: the third category ("Word List", levels 41 to 60) holds the level to play next, 53, in the
    /// fifth row of its list, out of sight until the list is scrolled.
    /// </summary>
    private const int LastCompleted = 52;

    [WindowTheory(Driven = true)]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void A_level_is_chosen_from_scrolled_lists_with_the_mouse(int width, int height)
    {
        using var host = new HostProcess();
        WindowDriver.SeedProgress(host, LastCompleted);
        WindowDriver.SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", $"{width}x{height}", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.ClickWhenShown("levels_button");
        var dawn = driver.WaitForObject("Dawn");
        Thread.Sleep(800);
        driver.Capture($"packs-{width}x{height}.png");

        // A drag that starts on a category row scrolls the list and does not open the row.
        driver.Drag(dawn.Centre, (dawn.Centre.X, dawn.Centre.Y - height / 4));
        var dragged = MovedUp(driver, "Dawn", dawn);
        Assert.Null(WindowDriver.Find(driver.WaitFor(_ => true, "the probe"), "1"));

        var meadow = driver.WaitForObject("Meadow");
        driver.Window.Wheel(meadow.Centre, 3);
        var wheeled = MovedUp(driver, "Meadow", meadow);
        output.WriteLine($"Pack list: Dawn from y {dawn.Y:0} to {dragged.Y:0} by the drag; Meadow from {meadow.Y:0} to {wheeled.Y:0} by the wheel.");

        driver.Window.Wheel(meadow.Centre, -30);
        driver.ClickWhenShown("Word List");
        var firstCell = driver.WaitForObject("41");
        Thread.Sleep(800);
        driver.Capture($"levels-{width}x{height}.png");

        var from = (firstCell.Centre.X, firstCell.Centre.Y);
        driver.Drag(from, (from.X, from.Y - height / 5));
        MovedUp(driver, "41", firstCell);

        driver.ClickWhenShown("53");
        driver.WaitFor(probe => WindowDriver.Find(probe, "level_caption")?.Text == "Level 53", "level 53 to start");

        var save = WindowDriver.CloseAndReadSave(host, process);
        var started = save.GetProperty("levels").EnumerateArray().Select(level => level.GetProperty("id").GetString()).ToList();
        Assert.Single(started);
        Assert.Equal(LastCompleted, save.GetProperty("last_completed_level_number").GetInt32());
    }

    [WindowFact(Driven = true)]
    public void A_level_whose_file_is_broken_shows_unavailable_and_the_next_one_plays()
    {
        using var host = new HostProcess().WithContent(new Dictionary<string, string?>
        {
            ["levelFiles/English/category1/pack1/level2.json"] = "{\"id\": \"broken",
        });
        WindowDriver.SeedProgress(host, 1);
        WindowDriver.SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", "540x960", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);

        driver.ClickWhenShown("levels_button");
        driver.ClickWhenShown("Dawn");
        var second = driver.WaitForObject("2");
        var probe = driver.WaitFor(probe => WindowDriver.Find(probe, "unavailable") is not null, "the unavailable mark");
        var mark = WindowDriver.Find(probe, "unavailable")!;
        Assert.InRange(mark.Centre.X, second.X, second.X + second.Width);
        Thread.Sleep(800);
        driver.Capture("levels-unavailable.png");

        driver.ClickWhenShown("3");
        driver.WaitFor(probe => WindowDriver.Find(probe, "level_caption")?.Text == "Level 3", "level 3 to start");
        var log = File.ReadAllText(host.LogPath);
        Assert.Single(log.Split('\n'), line => line.Contains("level2 cannot be played", StringComparison.Ordinal));
        WindowDriver.CloseAndReadSave(host, process);
    }

    /// <summary>Waits until the named object sits higher in the window than it did in <paramref name="earlier"/>.</summary>
    private static ProbeObject MovedUp(WindowDriver driver, string name, ProbeObject earlier)
    {
        driver.WaitFor(probe => WindowDriver.Find(probe, name) is { } now && now.Y < earlier.Y - 20, $"{name} to move up");
        // Let a fling come to rest before the next step reads positions.
        Thread.Sleep(1000);
        return driver.WaitForObject(name);
    }
}
