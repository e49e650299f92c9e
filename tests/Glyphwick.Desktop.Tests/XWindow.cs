using System.Diagnostics;
using System.Globalization;

namespace Glyphwick.Desktop.Tests;

/// <summary>Drives the host's window from outside with xdotool, as a player's mouse and window manager would.</summary>
public sealed class XWindow
{
    private readonly string id;

    private XWindow(string id) => this.id = id;

    public static bool ToolAvailable => ToolOnPath("xdotool");

    public static bool ToolOnPath(string tool) => Environment.GetEnvironmentVariable("PATH")?.Split(':')
        .Any(folder => File.Exists(Path.Combine(folder, tool))) == true;

    public static XWindow Of(Process process)
    {
        var output = Run("search", "--sync", "--onlyvisible", "--pid", Number(process.Id));
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        Assert.True(first is not null, $"No window of process {process.Id}");
        return new XWindow(first);
    }

    public void Press(int x, int y) => Run("mousemove", "--window", id, Number(x), Number(y), "mousedown", "1");

    /// <summary>A press and release with no pause between, as a touchpad tap sends: both land within one frame.</summary>
    public void Tap((int X, int Y) point) => Run("mousemove", "--window", id, Number(point.X), Number(point.Y), "click", "1");

    public void MoveTo(int x, int y) => Run("mousemove", "--window", id, Number(x), Number(y));

    /// <summary>
    /// Moves the mouse relative to where it is: under a bare X server the window library sees relative motion
    /// while a button is down, but not a pointer warped to an absolute position.
    /// </summary>
    public static void MoveBy(int dx, int dy) => Run("mousemove_relative", "--", Number(dx), Number(dy));

    /// <summary>Lets go of the mouse button, wherever the pointer is.</summary>
    public static void Release() => Run("mouseup", "1");

    /// <summary>Turns the wheel over the point, notch by notch: towards the player for a positive count (X button 5), away for a negative one (button 4).</summary>
    public void Wheel((int X, int Y) point, int notches)
    {
        var button = notches > 0 ? "5" : "4";
        Run("mousemove", "--window", id, Number(point.X), Number(point.Y), "click", "--repeat", Number(Math.Abs(notches)), "--delay", "50", button);
    }

    /// <summary>
    /// Presses and lets go of each key in the (focused) window, by its X key name ("Escape", "Tab", "Return"), as quickly as
    /// xdotool types: down and up may fall within one frame.
    /// </summary>
    public void Key(params string[] names) => Run(["key", "--window", id, "--delay", "60", .. names]);

    /// <summary>Types <paramref name="text"/> in the (focused) window with the display's keyboard layout.</summary>
    public void Type(string text) => Run("type", "--window", id, "--delay", "60", text);

    public void Focus() => Run("windowfocus", "--sync", id);

    /// <summary>Unmaps the window, as minimising does: it loses the focus.</summary>
    public void Hide() => Run("windowunmap", "--sync", id);

    public void Show()
    {
        Run("windowmap", "--sync", id);
        Focus();
    }

    public void Resize(int width, int height) => Run("windowsize", id, Number(width), Number(height));

    public void Move(int x, int y) => Run("windowmove", "--sync", id, Number(x), Number(y));

    /// <summary>Where the window is on the screen, and its size, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = Run("getwindowgeometry", "--shell", id).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Writes the window as it is now to a PNG file (ImageMagick's import reads it from the X server).</summary>
    public void Capture(string path) => RunTool("import", "-window", id, path);

    private static string Run(params string[] args) => RunTool("xdotool", args);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string RunTool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), $"{tool} {string.Join(' ', args)} did not finish");
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {error}");
        return output;
    }
}
