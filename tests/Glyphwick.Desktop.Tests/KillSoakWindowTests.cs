using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The real game in its window, played with the mouse and killed (SIGKILL) at random moments, then started again on
/// the same data folder, as often as GLYPHWICK_KILL_SOAK says (tests/kill-soak.sh runs it 200 times; it takes a
/// while, so it is not part of the usual run). While the game runs, its save file is read every few milliseconds:
/// every version the game wrote must parse whole, the file left by each kill too, and no found word the game had
/// written may be missing afterwards (unless its level was completed since).
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class KillSoakWindowTests(ITestOutputHelper output)
{
    private const string KillsVariable = "GLYPHWICK_KILL_SOAK";

    private static readonly int Kills =
        int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var kills) ? kills : 0;

    /// <summary>A save file as the test reads it: the last completed level and the found words of each started one.</summary>
    private sealed record Snapshot(int LastCompleted, Dictionary<string, HashSet<string>> FoundWords);

    [WindowFact(Driven = true)]
    public void A_game_killed_at_random_moments_never_leaves_a_broken_save_nor_loses_a_word_it_wrote()
    {
        if (Kills <= 0)
        {
            output.WriteLine($"Set {KillsVariable} to the number of kills (tests/kill-soak.sh) to run this.");
            return;
        }

        var levels = CatalogueLevels();
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var savePath = Path.Combine(host.DataDirectory, "save.json");
        var probePath = host.PathInWork("probe.json");
        Random random = new(15);
        int corrupt = 0, snapshotsRead = 0, wordsChecked = 0, wordsSpelled = 0, windowless = 0;
        var progress = Path.Combine(AppContext.BaseDirectory, "kill-soak-progress.txt");
        File.WriteAllText(progress, "");
        List<string> lost = [];
        var watch = Stopwatch.StartNew();

        for (var kill = 1; kill <= Kills; kill++)
        {
            File.Delete(probePath);
            var lastWritten = File.Exists(savePath) ? Read(savePath) : null;
            using var process = host.Start("--size", "540x960", "--probe", probePath);
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            using CancellationTokenSource running = new();
            var sampler = Task.Run(() =>
            {
                while (!running.IsCancellationRequested)
                {
                    if (File.Exists(savePath))
                    {
                        var seen = TryRead(savePath);
                        if (seen == null && !File.Exists(savePath))
                        {
                            continue;
                        }

                        Interlocked.Increment(ref snapshotsRead);
                        if (seen == null)
                        {
                            Interlocked.Increment(ref corrupt);
                        }
                        else
                        {
                            Volatile.Write(ref lastWritten, seen);
                        }
                    }

                    Thread.Sleep(5);
                }
            });

            // The window is found before the kill is armed: looking for the window of a killed process would wait for ever.
            var window = FindWindow(process);
            if (window == null)
            {
                windowless++;
                KillQuietly(process);
            }
            var killAfter = TimeSpan.FromMilliseconds(random.Next(300, 9000));
            using Timer killer = new(_ => KillQuietly(process), null, killAfter, Timeout.InfiniteTimeSpan);
            wordsSpelled += window == null ? 0 : Play(process, window, probePath, levels, lastWritten, random);
            KillQuietly(process);
            process.WaitForExit();
            running.Cancel();
            sampler.Wait();

            if (!File.Exists(savePath))
            {
                continue;
            }

            var left = TryRead(savePath);
            if (left == null)
            {
                corrupt++;
                output.WriteLine($"Kill {kill}: the save file left does not parse.");
                continue;
            }

            foreach (var (id, words) in lastWritten?.FoundWords ?? [])
            {
                if (levels.Numbers.TryGetValue(id, out var number) && left.LastCompleted >= number)
                {
                    continue;
                }

                foreach (var word in words)
                {
                    wordsChecked++;
                    if (!left.FoundWords.TryGetValue(id, out var kept) || !kept.Contains(word))
                    {
                        lost.Add($"kill {kill}: {id} {word}");
                    }
                }
            }

            File.AppendAllText(progress, $"kill {kill} after {killAfter.TotalSeconds:0.0} s: {corrupt} corrupt, {lost.Count} lost, "
                + $"{wordsSpelled} spelled, {wordsChecked} checked, last completed {left.LastCompleted}\n");
        }

        var keptAside = Directory.GetFiles(host.DataDirectory, "save.json.corrupt-*").Length;
        output.WriteLine($"{Kills} kills in {watch.Elapsed.TotalMinutes:0.0} min: {corrupt} corrupt saves in {snapshotsRead} reads, "
            + $"{keptAside} kept aside, {windowless} starts whose window was not found, {wordsSpelled} words spelled, {wordsChecked} written words checked after the kills, {lost.Count} lost; "
            + $"last completed level {Read(savePath).LastCompleted}.");
        File.AppendAllText(progress, "done\n");
        Assert.Equal(0, corrupt);
        Assert.Equal(0, keptAside);
        Assert.Empty(lost);
    }

    /// <summary>Plays on from the saved progress until the process dies: Play, then every word not yet found, level after level.</summary>
    private int Play(Process process, XWindow window, string probePath, (List<(int Pack, int Category, int Level)> Slots, Dictionary<string, int> Numbers) levels,
        Snapshot? saved, Random random)
    {
        var spelled = 0;
        try
        {
            // A killed window shows nothing more: the driver gives up soon rather than after the usual wait.
            var driver = new WindowDriver(window, probePath, output, TimeSpan.FromSeconds(8));
            var next = (saved?.LastCompleted ?? 0) + 1;
            driver.ClickWhenShown("play_button");
            while (!process.HasExited && next <= levels.Slots.Count)
            {
                var (pack, category, level) = levels.Slots[next - 1];
                var id = LevelId(pack, category, level);
                var found = saved?.FoundWords.GetValueOrDefault(id) ?? [];
                foreach (var word in WindowDriver.LevelWords("English", pack, category, level).OrderBy(_ => random.Next()))
                {
                    if (process.HasExited)
                    {
                        return spelled;
                    }

                    if (!found.Contains(word.ToUpperInvariant()))
                    {
                        driver.Spell(word);
                        spelled++;
                    }
                }

                driver.ClickWhenShown("play_next_button");
                next++;
                saved = null;
            }
        }
        catch (Exception exception) when (process.HasExited || exception is Xunit.Sdk.XunitException)
        {
            // Killed mid-play: the driver lost its window.
        }

        return spelled;
    }

    /// <summary>The window of the process; null when the window system could not tell (another window closing under the search).</summary>
    private static XWindow? FindWindow(Process process)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            try
            {
                return XWindow.Of(process);
            }
            catch (Xunit.Sdk.XunitException)
            {
                Thread.Sleep(300);
            }
        }

        return null;
    }

    private static void KillQuietly(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    /// <summary>The level slots in game order (pack, category, level, all from 1) and the game number of each level id.</summary>
    private static (List<(int Pack, int Category, int Level)> Slots, Dictionary<string, int> Numbers) CatalogueLevels()
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(WindowDriver.ContentFolder, "catalogue.json")));
        List<(int, int, int)> slots = [];
        Dictionary<string, int> numbers = [];
        var pack = 0;
        foreach (var packJson in catalogue.RootElement.GetProperty("packs").EnumerateArray())
        {
            pack++;
            var category = 0;
            foreach (var categoryJson in packJson.GetProperty("categories").EnumerateArray())
            {
                category++;
                for (var level = 1; level <= categoryJson.GetProperty("levelCount").GetInt32(); level++)
                {
                    slots.Add((pack, category, level));
                    numbers[LevelId(pack, category, level)] = slots.Count;
                }
            }
        }

        return (slots, numbers);
    }

    private static string LevelId(int pack, int category, int level)
    {
        var path = Path.Combine(WindowDriver.ContentFolder, "levelFiles", "English", $"category{pack}", $"pack{category}", $"level{level}.json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.GetProperty("id").GetString()!;
    }

    private static Snapshot Read(string path) => TryRead(path) ?? throw new Xunit.Sdk.XunitException("The save file does not parse.");

    /// <summary>The save file's progress; null when it does not parse or lacks the controller's section.</summary>
    private static Snapshot? TryRead(string path, int triesLeft = 5)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var section = document.RootElement.GetProperty("game_controller");
            Dictionary<string, HashSet<string>> found = [];
            foreach (var level in section.GetProperty("levels").EnumerateArray())
            {
                found[level.GetProperty("id").GetString()!] = level.GetProperty("data").GetProperty("found_words").EnumerateArray()
                    .Select(word => word.GetString()!.ToUpperInvariant()).ToHashSet();
            }

            return new Snapshot(section.GetProperty("last_completed_level_number").GetInt32(), found);
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
        catch (IOException) when (triesLeft > 0 && File.Exists(path))
        {
            // Read while being replaced on a platform whose rename is not atomic for readers: not a verdict on the file.
            Thread.Sleep(5);
            return TryRead(path, triesLeft - 1);
        }
    }
}
