using System.Diagnostics;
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
    private static readonly TimeSpan UiTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Longest single mouse step while dragging, in window pixels: short enough that no letter is skipped.</summary>
    private const int DragStep = 10;

    private const int FirstListLevel = 41;

    private static string ContentFolder => Path.Combine(Path.GetDirectoryName(HostProcess.AssemblyPath)!, "content");

    private static string ScreenshotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    [WindowTheory(Driven = true)]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void Level_one_is_played_with_the_mouse_and_recorded_as_completed(int width, int height)
    {
        var words = LevelWords(1, 1, 1);
        using var host = new HostProcess();
        SeedTodaysGiftTaken(host);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", $"{width}x{height}", "--probe", probePath);
        var window = XWindow.Of(process);

        ClickWhenShown(window, probePath, "play_button");
        for (var i = 0; i < words.Count; i++)
        {
            Action? pictureSelection = i == 1 ? () => Capture(window, $"selecting-{width}x{height}.png") : null;
            Spell(window, WaitForWheel(probePath, words[i].Length), words[i], pictureSelection);
            if (i == 0)
            {
                Thread.Sleep(1200);
                Capture(window, $"game-{width}x{height}.png");
            }
        }

        WaitFor(probePath, probe => Find(probe, "play_next_button") is not null, "the level-complete popup");
        Thread.Sleep(2500);
        Capture(window, $"level-complete-{width}x{height}.png");
        ClickWhenShown(window, probePath, "play_next_button");
        WaitFor(probePath, probe => Find(probe, "level_caption")?.Text == "Level 2", "level 2 to start");

        var save = CloseAndReadSave(host, process);
        Assert.True(save.GetProperty("last_completed_level_number").GetInt32() >= 1, save.ToString());
    }

    [WindowTheory(Driven = true)]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void A_list_level_takes_words_spelled_with_the_mouse(int width, int height)
    {
        var words = LevelWords(1, 3, 1);
        using var host = new HostProcess();
        SeedTodaysGiftTaken(host);
        SeedProgress(host, FirstListLevel - 1);
        var probePath = host.PathInWork("probe.json");
        using var process = host.Start("--size", $"{width}x{height}", "--probe", probePath);
        var window = XWindow.Of(process);

        ClickWhenShown(window, probePath, "play_button");
        Spell(window, WaitForWheel(probePath, words[0].Length), words[0]);
        Spell(window, WaitForWheel(probePath, words[1].Length), words[1]);
        Thread.Sleep(1200);
        Capture(window, $"list-level-{width}x{height}.png");

        var save = CloseAndReadSave(host, process);
        var record = save.GetProperty("levels").EnumerateArray().Single().GetProperty("data");
        var found = record.GetProperty("found_words").EnumerateArray().Select(word => word.GetString()).ToList();
        Assert.Equal(words.Take(2), found);
    }

    /// <summary>The target words of a shipped English level; the test cannot play without the generated content.</summary>
    private static List<string> LevelWords(int pack, int category, int level)
    {
        var path = Path.Combine(ContentFolder, "levelFiles", "English", $"category{pack}", $"pack{category}", $"level{level}.json");
        Assert.True(File.Exists(path), $"No level file at {path}: make the content first (bash tools/setup.sh).");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.GetProperty("words").EnumerateArray().Select(word => word.GetProperty("word").GetString()!).ToList();
    }

    /// <summary>A save file in which the levels up to <paramref name="lastCompleted"/> are done, so Play starts the next one.</summary>
    private static void SeedProgress(HostProcess host, int lastCompleted)
    {
        Directory.CreateDirectory(host.DataDirectory);
        var controller = new Dictionary<string, object>
        {
            ["version"] = 2,
            ["levels"] = Array.Empty<object>(),
            ["coins"] = 500,
            ["game_points"] = 0,
            ["num_levels_till_ad_shown"] = 9,
            ["last_completed_level_number"] = lastCompleted,
        };
        File.WriteAllText(Path.Combine(host.DataDirectory, "save.json"), JsonSerializer.Serialize(new { game_controller = controller }));
    }

    /// <summary>A player who took today's gift, so no popup covers the home screen at start.</summary>
    private static void SeedTodaysGiftTaken(HostProcess host)
    {
        Directory.CreateDirectory(host.DataDirectory);
        File.WriteAllText(Path.Combine(host.DataDirectory, "prefs.json"), $"{{\"SavedData\":{DateTime.Now.Day}}}");
    }

    private static ProbeObject? Find(Probe probe, string name) => probe.Objects.FirstOrDefault(o => o.Name == name);

    private static Probe WaitFor(string probePath, Func<Probe, bool> until, string what) =>
        Probe.WaitFor(probePath, UiTimeout, until) ?? throw new Xunit.Sdk.XunitException($"Timed out waiting for {what}.");

    private static void ClickWhenShown(XWindow window, string probePath, string name)
    {
        var button = Find(WaitFor(probePath, probe => Find(probe, name) is not null, name), name)!;
        // The screen fades in: a press during the fade still reaches the button, but wait so the picture is settled.
        Thread.Sleep(600);
        window.Press(button.Centre.X, button.Centre.Y);
        Thread.Sleep(100);
        XWindow.Release();
        Thread.Sleep(300);
    }

    /// <summary>The wheel's letters once it shows <paramref name="count"/> of them and no earlier selection is left.</summary>
    private static List<ProbeObject> WaitForWheel(string probePath, int count)
    {
        bool Ready(Probe probe) => probe.Mouse is { Pressed: false } && WheelLetters(probe).Count >= count;
        return WheelLetters(WaitFor(probePath, Ready, "the wheel's letters"));
    }

    private static List<ProbeObject> WheelLetters(Probe probe) =>
        probe.Objects.Where(o => o.Path.Contains("/letter_wheel/", StringComparison.Ordinal) && o.Name == "letter_text" && !string.IsNullOrEmpty(o.Text)).ToList();

    /// <summary>Presses on the word's first letter, drags through the others in small steps and releases.</summary>
    /// <param name="whileHeld">Runs with the whole word selected, before the release (to picture the selection).</param>
    private static void Spell(XWindow window, List<ProbeObject> letters, string word, Action? whileHeld = null)
    {
        var free = letters.ToList();
        var path = new List<(int X, int Y)>();
        foreach (var character in word)
        {
            var letter = free.First(l => string.Equals(l.Text, character.ToString(), StringComparison.OrdinalIgnoreCase));
            free.Remove(letter);
            path.Add(letter.Centre);
        }

        window.Press(path[0].X, path[0].Y);
        Thread.Sleep(150);
        var at = path[0];
        foreach (var next in path.Skip(1))
        {
            at = DragTo(at, next);
        }

        Thread.Sleep(150);
        whileHeld?.Invoke();
        XWindow.Release();
        Thread.Sleep(700);
    }

    /// <summary>Moves the held mouse by small relative steps (see <see cref="XWindow.MoveBy"/>).</summary>
    private static (int X, int Y) DragTo((int X, int Y) from, (int X, int Y) to)
    {
        var steps = Math.Max(1, (int)Math.Ceiling(Math.Max(Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y)) / (double)DragStep));
        var at = from;
        for (var i = 1; i <= steps; i++)
        {
            var point = (from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps);
            XWindow.MoveBy(point.Item1 - at.X, point.Item2 - at.Y);
            at = point;
            Thread.Sleep(25);
        }

        Thread.Sleep(120);
        return at;
    }

    private static JsonElement CloseAndReadSave(HostProcess host, Process process)
    {
        Signals.RequestClose(process.Id);
        var result = HostProcess.WaitForExit(process, HostProcess.DefaultTimeout);
        Assert.True(result.ExitCode == 0, result.ToString());
        var savePath = Path.Combine(host.DataDirectory, "save.json");
        Assert.True(File.Exists(savePath), $"No save file was written.\n{result}");
        using var document = JsonDocument.Parse(File.ReadAllText(savePath));
        return document.RootElement.GetProperty("game_controller").Clone();
    }

    /// <summary>Keeps a picture of the window in the screenshots folder, where ImageMagick is installed.</summary>
    private void Capture(XWindow window, string fileName)
    {
        if (!XWindow.ToolOnPath("import"))
        {
            output.WriteLine($"ImageMagick's import is not installed: no picture {fileName}.");
            return;
        }

        Directory.CreateDirectory(ScreenshotFolder);
        var path = Path.Combine(ScreenshotFolder, fileName);
        window.Capture(path);
        output.WriteLine($"Screenshot: {path}");
    }
}
