using System.Diagnostics;
using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop;

/// <summary>Quitting ends the window's run loop; web addresses open in the system browser, nothing else does.</summary>
public sealed class DesktopApplication(ILog log, Action quit) : IApplication
{
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        quit();
    }

    public bool OpenUrl(string url)
    {
        // Only an http(s) address reaches the shell, so a stored string can never start a program or open a file.
        if (!WebAddress.IsSafe(url))
        {
            log.Warning($"Refused to open a non-web address: \"{url}\"");
            return false;
        }

        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Cannot open {url}: {e.Message}");
            return false;
        }
    }
}
