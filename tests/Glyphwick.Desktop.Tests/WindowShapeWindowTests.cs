/*
 * Starts the game as a separate process, drives its window through WindowDriver and XWindow, and
 * judges the outcome from the probe, the window's geometry, the log and the files in the data
 * directory. Each run ends with CloseAndReadSave, which waits for the process to exit with code 0,
 * so settings and save are read only once the game is gone. Runs started from one HostProcess
 * share its data directory, which is how one run's window reaches the next.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The window turned from tall to wide in the middle of a level, and the window opening again as the player left it.
/// Pictures of the wide game screen and of the wide level list are kept in the test output's "screenshots" folder.
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class WindowShapeWindowTests(ITestOutputHelper output)
{
    [WindowFact(Driven = true)]
    public void Turning_the_window_wide_mid_level_puts_the_board_beside_the_wheel_and_the_level_plays_on()
    {
        var words = WindowDriver.LevelWords("English", 1, 1, 1);
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", "540x960", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);
        driver.ClickWhenShown("play_button");
        driver.Spell(words[0]);
        var tall = driver.WaitFor(probe => WindowDriver.Find(probe, "letter_wheel") is not null, "the wheel");
        Assert.True(Below(tall, "letter_wheel", "board_area"), "in the tall window the wheel is below the board");

        // The wide window is moved to the screen's corner first, so the whole of it is on the virtual screen.
        driver.Window.Move(0, 0);
        driver.Window.Resize(1280, 800);
        // Size and layout must hold in the same probe: one with the new size but the old layout
        // does not end the wait.
        var wide = driver.WaitFor(probe => probe.Width == 1280 && probe.Height == 800 && Beside(probe, "board_area", "letter_wheel"),
            "the board beside the wheel in the wide window");
        var wheel = WindowDriver.Find(wide, "letter_wheel")!;
        Assert.InRange(wheel.X + wheel.Width, 0f, 1280f);
        Assert.InRange(wheel.Y + wheel.Height, 0f, 800f);
        Thread.Sleep(800);
        driver.Capture("game-wide.png");

        // The first word was spelled in the tall window and the rest go through the wide layout,
        // so finishing the level shows that the earlier word survived the turn.
        foreach (var word in words.Skip(1))
        {
            driver.Spell(word);
        }

        driver.WaitForObject("play_next_button");
        var save = WindowDriver.CloseAndReadSave(host, process);
        Assert.True(save.GetProperty("last_completed_level_number").GetInt32() >= 1, save.ToString());
    }

    [WindowFact(Driven = true)]
    public void The_window_opens_again_at_the_size_place_and_full_screen_it_was_left_in()
    {
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        // No --size is passed in these runs, so the size the second one opens at comes from what
        // the first left behind.
        using (var first = host.Start("--probe", probePath))
        {
            var window = XWindow.Of(first);
            var driver = new WindowDriver(window, probePath, output);
            driver.WaitForObject("play_button");
            window.Resize(1100, 700);
            driver.WaitFor(probe => probe.Width == 1100 && probe.Height == 700, "the new size");
            window.Move(120, 80);
            // The place is read from the X server and polled until it is reached, so the window is
            // not closed before the move has taken effect.
            Assert.True(SpinWait.SpinUntil(() => (window.Geometry().X, window.Geometry().Y) == (120, 80), WindowDriver.UiTimeout));
            WindowDriver.CloseAndReadSave(host, first);
        }

        using (var second = host.Start("--probe", probePath))
        {
            var window = XWindow.Of(second);
            new WindowDriver(window, probePath, output).WaitFor(probe => probe.Width == 1100 && probe.Height == 700, "the remembered size");
            Assert.Equal((120, 80), (window.Geometry().X, window.Geometry().Y));

            window.Focus();
            window.Key("F11");
            Assert.True(SpinWait.SpinUntil(() => Count(host.ReadLog(), "Full screen") == 1, WindowDriver.UiTimeout), host.ReadLog());
            WindowDriver.CloseAndReadSave(host, second);
        }

        // The size kept is the windowed 1100 x 700, not that of the full screen, so there is a
        // size to go back to.
        Assert.Equal((1, 1100, 700), Remembered(host));
        using (var third = host.Start("--probe", probePath))
        {
            var window = XWindow.Of(third);
            // Each run starts its own log.
            Assert.True(SpinWait.SpinUntil(() => Count(host.ReadLog(), "Full screen") == 1, WindowDriver.UiTimeout), host.ReadLog());

            // No key was pressed in this run before this point: the log line awaited above came
            // from the remembered flag, and F11 now leads out of full screen.
            window.Focus();
            window.Key("F11");
            Assert.True(SpinWait.SpinUntil(() => host.ReadLog().Contains("Windowed at 1100 x 700", StringComparison.Ordinal),
                WindowDriver.UiTimeout), host.ReadLog());
            WindowDriver.CloseAndReadSave(host, third);
        }

        Assert.Equal((0, 1100, 700), Remembered(host));
    }

    /// <summary>Whether the window was left in full screen, and its size out of it, as the player's settings hold them.</summary>
    private static (int FullScreen, int Width, int Height) Remembered(HostProcess host)
    {
        // Each value in the settings must be a whole number and the three keys must be present;
        // otherwise this throws and the test fails.
        var prefs = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(host.DataDirectory, "prefs.json")))!;
        return (prefs[WindowMemory.FullScreenKey], prefs[WindowMemory.WidthKey], prefs[WindowMemory.HeightKey]);
    }

    private static int Count(string text, string line) => text.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

    [WindowFact(Driven = true)]
    public void A_window_dragged_smaller_than_its_text_can_be_read_grows_back()
    {
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", "540x960", "--probe", probePath);
        var driver = new WindowDriver(XWindow.Of(process), probePath, output);
        driver.WaitForObject("play_button");

        // 400 x 300 is wider than tall, so a window that started tall is held to the wide minimum.
        driver.Window.Resize(400, 300);
        var least = WindowLimits.Wide;
        driver.WaitFor(probe => probe.Width == least.Width && probe.Height == least.Height, $"the window at {least.Width} x {least.Height}");
        WindowDriver.CloseAndReadSave(host, process);
    }

    /// <summary>
    /// False while either object is missing, so it can be polled in WaitFor. Touching edges count
    /// as beside.
    /// </summary>
    private static bool Beside(Probe probe, string left, string right) =>
        WindowDriver.Find(probe, left) is { } a && WindowDriver.Find(probe, right) is { } b && a.X + a.Width <= b.X;

    /// <summary>
    /// One pixel of overlap is let through: with the upper object ending at y 500, a lower one
    /// starting at 499 still counts as below.
    /// </summary>
    private static bool Below(Probe probe, string lower, string upper) =>
        WindowDriver.Find(probe, lower) is { } a && WindowDriver.Find(probe, upper) is { } b && a.Y >= b.Y + b.Height - 1f;
}
