/*
 * Starts the built host as a child process through HostProcess and judges it, once it has exited,
 * by its exit code and the files it leaves behind. One theory plants a marker in the prefs, ends
 * the run by frame count or by a close request, and looks for the marker afterwards. The other
 * passes no data folder and points HOME and XDG_DATA_HOME into the run's temporary folder, then
 * checks which folder received the log and prefs.
 */
using System.Text.Json;

namespace Glyphwick.Desktop.Tests;

/// <summary>However a run ends (its frames are done, or the window is closed), the scene is destroyed and the prefs survive.</summary>
public sealed class LifecycleTests
{
    private const string MarkerKey = "desktop-test-marker";
    private const int MarkerValue = 4321;

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_run_ends_cleanly_and_keeps_the_prefs(bool closeWindow)
    {
        using var host = new HostProcess();
        // HostProcess only works out this path, so the folder must be made before the prefs can be
        // seeded, ahead of the host's start.
        Directory.CreateDirectory(host.DataDirectory);
        File.WriteAllText(Path.Combine(host.DataDirectory, "prefs.json"), $"{{\"{MarkerKey}\":{MarkerValue}}}");
        var probePath = host.PathInWork("probe.json");

        HostResult result;
        if (closeWindow)
        {
            using var process = host.Start("--demo", "--probe", probePath);
            // The probe is first written before the first frame is drawn: wait for one written after it.
            var probe = Probe.WaitFor(probePath, HostProcess.DefaultTimeout, written => written.Frame >= 1);
            Assert.True(probe is not null, "The window never drew a frame");
            Signals.RequestClose(process.Id);
            result = HostProcess.WaitForExit(process, HostProcess.DefaultTimeout);
        }
        else
        {
            // No close request here: the run has to end by itself, or Run fails the test at its
            // timeout.
            result = host.Run("--demo", "--frames", "5", "--probe", probePath);
        }

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = host.ReadLog();
        Assert.Contains("First frame drawn", log);
        Assert.Contains("Scene destroyed", log);
        Assert.DoesNotContain("Error:", log);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.DataDirectory, "prefs.json")));
        Assert.Equal(MarkerValue, prefs.RootElement.GetProperty(MarkerKey).GetInt32());
    }

    [WindowTheory]
    [InlineData("absolute", "xdg/glyphwick")]
    [InlineData("relative", "home/.local/share/glyphwick")]
    [InlineData(null, "home/.local/share/glyphwick")]
    public void Without_a_data_dir_the_player_files_go_to_the_platform_folder(string? xdgDataHome, string expected)
    {
        using var host = new HostProcess().WithDefaultDataFolder();
        var home = host.PathInWork("home");
        Directory.CreateDirectory(home);
        var xdg = xdgDataHome switch
        {
            "absolute" => host.PathInWork("xdg"),
            "relative" => "relative-xdg", // not a valid XDG_DATA_HOME: ignored, or the save would follow the working folder
            _ => null,
        };
        // Setting both keeps the test machine's own values out; null stands for XDG_DATA_HOME not
        // being set, where the HOME fallback is expected.
        host.WithEnvironment("HOME", home).WithEnvironment("XDG_DATA_HOME", xdg);

        var result = host.Run("--demo", "--frames", "2");

        Assert.True(result.ExitCode == 0, result.ToString());
        var folder = host.PathInWork(expected);
        Assert.True(File.Exists(Path.Combine(folder, "glyphwick.log")), $"No log in {folder}.\n{result}");
        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")), $"No prefs in {folder}.\n{result}");
        // The host's working folder is WorkDirectory, so a relative value taken literally would
        // have created its folder here.
        Assert.False(Directory.Exists(host.PathInWork("relative-xdg")));
    }
}
