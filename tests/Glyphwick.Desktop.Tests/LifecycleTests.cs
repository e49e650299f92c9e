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
        Directory.CreateDirectory(host.DataDirectory);
        File.WriteAllText(Path.Combine(host.DataDirectory, "prefs.json"), $"{{\"{MarkerKey}\":{MarkerValue}}}");
        var probePath = host.PathInWork("probe.json");

        HostResult result;
        if (closeWindow)
        {
            using var process = host.Start("--demo", "--probe", probePath);
            var probe = Probe.WaitFor(probePath, HostProcess.DefaultTimeout);
            Assert.True(probe is not null, "The window never drew a frame");
            Signals.RequestClose(process.Id);
            result = HostProcess.WaitForExit(process, HostProcess.DefaultTimeout);
        }
        else
        {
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
}
