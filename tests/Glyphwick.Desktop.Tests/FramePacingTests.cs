using System.Globalization;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The window keeps to its frame cap where vsync does not pace it (as under a virtual display), redraws nothing while
/// its picture stays the same, and writes what each frame cost to the frame log.
/// </summary>
public sealed class FramePacingTests
{
    private sealed record Frame(int Number, double Start, double CpuMs, long Allocated, bool Drawn);

    [WindowFact]
    public void An_idle_home_screen_keeps_to_the_cap_and_is_drawn_again_only_while_something_moves()
    {
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var log = host.PathInWork("frames.csv");
        using var process = host.Start("--frame-log", log);

        // Eleven seconds of frames at the cap: the home screen's entrance has settled well before the last eight, which
        // hold one wave along the title and a glint or two of the coin.
        var deadline = DateTime.UtcNow + HostProcess.DefaultTimeout;
        while (LinesIn(log) < 660 && DateTime.UtcNow < deadline && !process.HasExited)
        {
            Thread.Sleep(200);
        }

        Signals.RequestClose(process.Id);
        var result = HostProcess.WaitForExit(process, HostProcess.DefaultTimeout);

        Assert.True(result.ExitCode == 0, result.ToString());
        var frames = Read(log);
        Assert.True(frames.Count >= 660, $"only {frames.Count} frames were logged");
        var idle = frames.TakeLast(480).ToList();
        var rate = (idle.Count - 1) / (idle[^1].Start - idle[0].Start);
        Assert.InRange(rate, 20, 63);
        // Drawn while the wave runs or a coin glints (under two fifths of the time), and twice a second all the same
        // in case the window lost what it showed; at rest in between.
        Assert.InRange(idle.Count(f => f.Drawn), 1, idle.Count / 2);
        Assert.All(idle, f => Assert.Equal(0, f.Allocated));
    }

    [WindowFact]
    public void The_frame_log_has_a_line_for_every_frame_with_its_costs()
    {
        using var host = new HostProcess();
        WindowDriver.SeedTodaysGiftTaken(host);
        var log = host.PathInWork("frames.csv");

        var result = host.Run("--frame-log", log, "--frames", "40");

        Assert.True(result.ExitCode == 0, result.ToString());
        var frames = Read(log);
        Assert.InRange(frames.Count, 39, 41);
        Assert.Equal(Enumerable.Range(1, frames.Count), frames.Select(f => f.Number));
        Assert.All(frames, f => Assert.True(f.CpuMs > 0, $"frame {f.Number} took no CPU time"));
        // A scripted run draws every frame after the first update (which comes before any drawing), as fast as it can.
        Assert.All(frames.Skip(1), f => Assert.True(f.Drawn, $"frame {f.Number} was not drawn"));
        Assert.True(frames[0].Allocated > 0, "the first frame, which builds everything, allocated nothing");
    }

    private static int LinesIn(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Count(c => c == '\n');
    }

    private static List<Frame> Read(string path)
    {
        var lines = File.ReadAllLines(path);
        Assert.Equal("frame,start_s,wall_ms,busy_ms,cpu_ms,step_ms,render_ms,alloc_bytes,gen0,gen1,gen2,drawn,note", lines[0]);
        return lines.Skip(1).Select(line => line.Split(',')).Select(cells => new Frame(
            int.Parse(cells[0], CultureInfo.InvariantCulture),
            double.Parse(cells[1], CultureInfo.InvariantCulture),
            double.Parse(cells[4], CultureInfo.InvariantCulture),
            long.Parse(cells[7], CultureInfo.InvariantCulture),
            cells[11] == "1")).ToList();
    }
}
