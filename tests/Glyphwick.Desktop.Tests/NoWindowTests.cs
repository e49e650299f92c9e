namespace Glyphwick.Desktop.Tests;

/// <summary>A machine that cannot show the window is told so in one line, with exit code 2, instead of a game running unseen or a stack trace.</summary>
public sealed class NoWindowTests
{
    public static TheoryData<string?, string> Displays() => new()
    {
        { null, "DISPLAY is not set" },
        { ":93", "DISPLAY=:93" },
    };

    [WindowTheory]
    [MemberData(nameof(Displays))]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_2(string? display, string named)
    {
        using var host = new HostProcess();
        host.WithEnvironment("DISPLAY", display).WithEnvironment("WAYLAND_DISPLAY", null);

        var result = host.Run("--frames", "3");

        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(Lines(result.StandardError), l => l.Contains("Cannot show the game", StringComparison.Ordinal));
        Assert.Contains("no display", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.DoesNotContain("First frame drawn", host.ReadLog(), StringComparison.Ordinal);
    }

    [WindowFact]
    public void Without_an_OpenGL_driver_the_game_says_so_in_one_line_and_exits_with_2()
    {
        using var host = new HostProcess();
        // Mesa finds no driver to load: no graphics device can be made.
        host.WithEnvironment("LIBGL_DRIVERS_PATH", host.PathInWork("no-drivers"));

        var result = host.Run("--frames", "3");

        Assert.True(result.ExitCode == 2, result.ToString());
        var lines = Lines(result.StandardError);
        var line = Assert.Single(lines, l => l.Contains("Cannot show the game", StringComparison.Ordinal));
        Assert.Contains("no OpenGL driver", line, StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    private static List<string> Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
}
