namespace Glyphwick.Desktop.Tests;

public static class Display
{
    public const string SkipReason =
        "No display (DISPLAY is not set): run the window tests under xvfb-run -a -s \"-screen 0 1280x1024x24\".";

    public static bool Available =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
