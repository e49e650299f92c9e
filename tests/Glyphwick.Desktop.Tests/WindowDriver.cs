using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// Drives the real game in its window the way a player does, by objects the host's probe finds: waits for them,
/// clicks them, drags and turns the wheel over them, keeps pictures of the window, and reads the save file the
/// game writes when the window closes.
/// </summary>
/// <param name="uiTimeout">How long to wait for the window to show something; <see cref="UiTimeout"/> when null.</param>
public sealed class WindowDriver(XWindow window, string probePath, ITestOutputHelper output, TimeSpan? uiTimeout = null)
{
    public static readonly TimeSpan UiTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Longest single mouse step while dragging, in window pixels: short enough that the game sees every step.</summary>
    public const int DragStep = 10;

    public static string ContentFolder => Glyphwick.Desktop.ContentFolder.Resolve(Path.GetDirectoryName(HostProcess.AssemblyPath));

    public static string ScreenshotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    public XWindow Window => window;

    public static ProbeObject? Find(Probe probe, string name) => probe.Objects.FirstOrDefault(o => o.Name == name);

    public Probe WaitFor(Func<Probe, bool> until, string what) =>
        Probe.WaitFor(probePath, uiTimeout ?? UiTimeout, until) ?? throw new Xunit.Sdk.XunitException($"Timed out waiting for {what}.");

    public ProbeObject WaitForObject(string name) => Find(WaitFor(probe => Find(probe, name) is not null, name), name)!;

    public void ClickWhenShown(string name)
    {
        WaitForObject(name);
        // Screens fade and popups zoom in: wait for them to settle, then click where the object is now, not where it
        // first showed (a popup's rows start shrunk to its centre).
        Thread.Sleep(600);
        Click(WaitForObject(name).Centre);
    }

    public void Click((int X, int Y) point)
    {
        window.Press(point.X, point.Y);
        Thread.Sleep(100);
        XWindow.Release();
        Thread.Sleep(300);
    }

    /// <summary>Presses at <paramref name="from"/>, drags in small relative steps to <paramref name="to"/>, releases.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to)
    {
        window.Press(from.X, from.Y);
        Thread.Sleep(150);
        DragTo(from, to);
        XWindow.Release();
        Thread.Sleep(300);
    }

    /// <summary>Moves the held mouse by small relative steps (see <see cref="XWindow.MoveBy"/>).</summary>
    public static (int X, int Y) DragTo((int X, int Y) from, (int X, int Y) to)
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

    /// <summary>The target words of a shipped level; the test cannot play without the generated content.</summary>
    public static List<string> LevelWords(string language, int pack, int category, int level)
    {
        var path = Path.Combine(ContentFolder, "levelFiles", language, $"category{pack}", $"pack{category}", $"level{level}.json");
        Assert.True(File.Exists(path), $"No level file at {path}: make the content first (bash tools/setup.sh).");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.GetProperty("words").EnumerateArray().Select(word => word.GetProperty("word").GetString()!).ToList();
    }

    /// <summary>
    /// A word of the language's dictionary that the level's letters spell but that is none of its targets: an extra word.
    /// One of three letters where there is one, so it is quick to spell; null when the level has none.
    /// </summary>
    public static string? ExtraWord(string language, int pack, int category, int level)
    {
        var path = Path.Combine(ContentFolder, "levelFiles", language, $"category{pack}", $"pack{category}", $"level{level}.json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var letters = document.RootElement.GetProperty("letters").GetString()!;
        var targets = LevelWords(language, pack, category, level).ToHashSet(StringComparer.Ordinal);
        bool Spellable(string word)
        {
            var left = letters.ToList();
            return word.All(letter => left.Remove(letter));
        }

        return File.ReadLines(Path.Combine(ContentFolder, "dictionaryFiles", language + "_dictionary.txt"))
            .Where(word => word.Length is >= 2 and <= 4 && !targets.Contains(word) && Spellable(word))
            .OrderBy(word => Math.Abs(word.Length - 3)).ThenBy(word => word, StringComparer.Ordinal).FirstOrDefault();
    }

    /// <summary>The letters of the wheel on the game screen.</summary>
    public static List<ProbeObject> WheelLetters(Probe probe) =>
        probe.Objects.Where(o => o.Path.Contains("/letter_wheel/", StringComparison.Ordinal) && o.Name == "letter_text" && !string.IsNullOrEmpty(o.Text)).ToList();

    /// <summary>
    /// Waits until no button is held and the wheel shows every letter of <paramref name="word"/> (the level's own wheel, not
    /// one left from before), then presses on the word's first letter, drags through the others in small steps and releases.
    /// </summary>
    /// <param name="whileHeld">Runs with the whole word selected, before the release (to picture the selection).</param>
    public void Spell(string word, Action? whileHeld = null)
    {
        var letters = WheelLetters(WaitFor(probe => probe.Mouse is { Pressed: false } && FreeLetters(WheelLetters(probe), word) is not null,
            $"the wheel's letters of '{word}'"));
        var path = FreeLetters(letters, word)!.Select(letter => letter.Centre).ToList();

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

    /// <summary>A distinct wheel letter for each letter of the word, in its order (shown in capitals or not); null when one is missing.</summary>
    private static List<ProbeObject>? FreeLetters(List<ProbeObject> letters, string word)
    {
        var free = letters.ToList();
        var picked = new List<ProbeObject>(word.Length);
        foreach (var character in word)
        {
            var letter = free.FirstOrDefault(l => string.Equals(l.Text, character.ToString(), StringComparison.OrdinalIgnoreCase));
            if (letter is null)
            {
                return null;
            }

            free.Remove(letter);
            picked.Add(letter);
        }

        return picked;
    }

    /// <summary>Closes the window as a player would and reads the controller's section of the save file it wrote.</summary>
    public static JsonElement CloseAndReadSave(HostProcess host, Process process)
    {
        Signals.RequestClose(process.Id);
        var result = HostProcess.WaitForExit(process, HostProcess.DefaultTimeout);
        Assert.True(result.ExitCode == 0, result.ToString());
        var savePath = Path.Combine(host.DataDirectory, "save.json");
        Assert.True(File.Exists(savePath), $"No save file was written.\n{result}");
        using var document = JsonDocument.Parse(File.ReadAllText(savePath));
        return document.RootElement.GetProperty("game_controller").Clone();
    }

    /// <summary>A save file in which the levels up to <paramref name="lastCompleted"/> are done.</summary>
    public static void SeedProgress(HostProcess host, int lastCompleted, int coins = 500)
    {
        Directory.CreateDirectory(host.DataDirectory);
        var controller = new Dictionary<string, object>
        {
            ["version"] = 2,
            ["levels"] = Array.Empty<object>(),
            ["coins"] = coins,
            ["game_points"] = 0,
            ["num_levels_till_ad_shown"] = 9,
            ["last_completed_level_number"] = lastCompleted,
        };
        File.WriteAllText(Path.Combine(host.DataDirectory, "save.json"), JsonSerializer.Serialize(new { game_controller = controller }));
    }

    /// <summary>Preferences of a player who has taken today's gift, so the game opens on the home screen.</summary>
    public static void SeedTodaysGiftTaken(HostProcess host)
    {
        Directory.CreateDirectory(host.DataDirectory);
        File.WriteAllText(Path.Combine(host.DataDirectory, "prefs.json"), $"{{\"isFirstRun\":1,\"SavedData\":{DateTime.Now.Day}}}");
    }

    /// <summary>Keeps a picture of the window in the screenshots folder, where ImageMagick is installed.</summary>
    public void Capture(string fileName)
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
