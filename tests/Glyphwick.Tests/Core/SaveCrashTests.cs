/*
 * Checks that a save file survives its writer being killed. Lanes run side by side, each with a
 * temporary folder of its own, where SaveLoopProcess starts a child, Stop kills it after a short
 * random wait and AssertWholeSection reads what is left. The folder is kept between the kills of a
 * lane, so the coin total must never fall from one child to the next. Exceptions are gathered
 * under a lock and asserted only after every lane has been joined.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Glyphwick.Tests.Core;

public class SaveCrashTests(ITestOutputHelper output)
{
    private const int Kills = 200;
    private const int Lanes = 8;
    private const int StartedLevels = 300;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Children rewrite the save file every frame and are killed at random moments; after every kill
    /// the file must parse and hold the whole controller section, never less progress than before.
    /// Each lane runs on a thread of its own and waits only on blocking reads guarded by a watchdog.
    /// </summary>
    [Fact]
    public void A_killed_writer_always_leaves_a_whole_save_file()
    {
        var midWrite = 0;
        List<Exception> failures = [];
        var lanes = Enumerable.Range(0, Lanes).Select(lane => new Thread(() =>
        {
            // An exception that leaves a thread's own method would end the whole test process, so
            // it is stored here and reported by the test.
            try
            {
                Interlocked.Add(ref midWrite, RunLane(lane));
            }
            catch (Exception exception)
            {
                lock (failures)
                {
                    failures.Add(exception);
                }
            }
        })).ToArray();

        foreach (var lane in lanes)
        {
            lane.Start();
        }

        foreach (var lane in lanes)
        {
            lane.Join();
        }

        Assert.Empty(failures);
        output.WriteLine($"{midWrite} of {Kills} kills left a temporary file behind (killed mid-write).");
    }

    /// <returns>How many of the lane's kills landed in the middle of a write.</returns>
    private static int RunLane(int lane)
    {
        using TempFolder folder = new();
        // Seeding with the lane number gives every lane its own sequence of waits, and the same
        // one on every run.
        Random random = new(lane);
        int lastCoins = 0, midWrite = 0;
        // Lanes share the kills by stepping: lane 3 takes 3, 11, 19 and so on up to 195, which
        // makes 25 for each lane and 200 in total.
        for (var kill = lane; kill < Kills; kill += Lanes)
        {
            using var child = SaveLoopProcess.Start(folder.Path);
            using Timer watchdog = new(_ => Stop(child), null, Patience, Timeout.InfiniteTimeSpan);
            try
            {
                // This read has no timeout. If the child hangs, the watchdog kills it after
                // Patience, the read ends with null and the check below fails the test.
                var line = child.StandardOutput.ReadLine();
                if (line != "ready")
                {
                    Stop(child);
                    Assert.Fail("The save-loop process failed: " + line + child.StandardError.ReadToEnd());
                }
                Thread.Sleep(random.Next(0, 25));
            }
            finally
            {
                Stop(child);
            }

            var coins = AssertWholeSection(Path.Combine(folder.Path, "data", "save.json"));
            Assert.True(coins >= lastCoins, $"Coins went back from {lastCoins} to {coins}.");
            lastCoins = coins;
            if (Directory.GetFiles(Path.Combine(folder.Path, "data"), "*.tmp").Length > 0)
            {
                midWrite++;
            }
        }
        return midWrite;
    }

    private static void Stop(Process child)
    {
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        // Killing only requests the end; the file may be read once the process is really gone.
        child.WaitForExit();
    }

    private static int AssertWholeSection(string path)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        var section = file.RootElement.GetProperty("game_controller");
        // The comparison covers order as well as names, so a new or moved member in the section
        // must be changed here too.
        Assert.Equal(
            ["version", "levels", "coins", "game_points", "num_levels_till_ad_shown", "last_completed_level_number"],
            section.EnumerateObject().Select(member => member.Name));
        Assert.Equal(2, section.GetProperty("version").GetInt32());
        Assert.Equal(StartedLevels, section.GetProperty("levels").GetArrayLength());
        return section.GetProperty("coins").GetInt32();
    }
}
