/*
 * Runs the host to its end with a given command line and judges it by exit code and output streams
 * alone. A refusal must come on standard error with exit code 2, while the help text comes on
 * standard output with exit code 0.
 */
namespace Glyphwick.Desktop.Tests;

/// <summary>A bad command line is refused before any window opens: exit code 2 and a message naming the problem.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-3")]
    [InlineData("--size", "20x20")]
    [InlineData("--size", "wide")]
    [InlineData("--no-such-option")]
    [InlineData("--screenshot")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "fast")]
    [InlineData("--fps", "5000")]
    [InlineData("--frame-log")]
    public void A_bad_option_is_refused_with_a_message(params string[] args)
    {
        using var host = new HostProcess();
        var result = host.Run(args);

        Assert.True(result.ExitCode == 2, result.ToString());
        // The first argument is the option itself, so the message must name the option even when
        // the trouble lies in its value, as in --frames ten.
        Assert.Contains(args[0], result.StandardError);
        Assert.Contains("Usage:", result.StandardError);
    }

    [Fact]
    public void Help_prints_the_options_and_exits()
    {
        using var host = new HostProcess();
        var result = host.Run("--help");

        Assert.True(result.ExitCode == 0, result.ToString());
        foreach (var option in new[] { "--data-dir", "--demo", "--screenshot", "--frames", "--size", "--probe", "--fps", "--frame-log" })
        {
            Assert.Contains(option, result.StandardOutput);
        }
    }
}
