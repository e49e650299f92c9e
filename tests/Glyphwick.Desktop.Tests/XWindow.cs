using System.Diagnostics;

namespace Glyphwick.Desktop.Tests;

/// <summary>Drives the host's window from outside with xdotool, as a player's mouse and window manager would.</summary>
public sealed class XWindow
{
    private readonly string id;

    private XWindow(string id) => this.id = id;

    public static bool ToolAvailable => Environment.GetEnvironmentVariable("PATH")?.Split(':')
        .Any(folder => File.Exists(Path.Combine(folder, "xdotool"))) == true;

    public static XWindow Of(Process process)
    {
        var output = Run("search", "--sync", "--onlyvisible", "--pid", process.Id.ToString());
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        Assert.True(first is not null, $"No window of process {process.Id}");
        return new XWindow(first);
    }

    public void Press(int x, int y) => Run("mousemove", "--window", id, x.ToString(), y.ToString(), "mousedown", "1");

    /// <summary>A press and release with no pause between, as a touchpad tap sends: both land within one frame.</summary>
    public void Tap((int X, int Y) point) => Run("mousemove", "--window", id, point.X.ToString(), point.Y.ToString(), "click", "1");

    public void MoveTo(int x, int y) => Run("mousemove", "--window", id, x.ToString(), y.ToString());

    public void Release() => Run("mouseup", "1");

    /// <summary>Presses and releases a key in the (focused) window, by its X key name ("Escape").</summary>
    public void Key(string name) => Run("key", "--window", id, name);

    public void Focus() => Run("windowfocus", "--sync", id);

    /// <summary>Unmaps the window, as minimising does: it loses the focus.</summary>
    public void Hide() => Run("windowunmap", "--sync", id);

    public void Show()
    {
        Run("windowmap", "--sync", id);
        Focus();
    }

    public void Resize(int width, int height) => Run("windowsize", id, width.ToString(), height.ToString());

    private static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }
}
