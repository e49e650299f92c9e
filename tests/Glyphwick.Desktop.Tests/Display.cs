/*
 * Decides whether a window test can run on this machine and, if not, gives the reason. The display
 * is checked before the mouse tool, so with both lacking the display is named.
 */
namespace Glyphwick.Desktop.Tests;

public static class Display
{
    /// <summary>
    /// On Linux an empty DISPLAY counts as none.
    /// </summary>
    public static bool Available =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    public static string? SkipReasonFor(bool driven)
    {
        if (!Available)
        {
            return "No display (DISPLAY is not set): run the window tests under xvfb-run -a -s \"-screen 0 1280x1024x24\".";
        }

        if (driven && !XWindow.ToolAvailable)
        {
            return "xdotool is not installed: it moves the mouse and the window in this test (apt-get install xdotool).";
        }

        return null;
    }
}
