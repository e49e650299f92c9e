namespace Glyphwick.Desktop;

/// <summary>Where the player's files live on this machine.</summary>
public static class DataFolder
{
    /// <summary>The folder named on the command line, else the platform's per-user data folder; created if missing.</summary>
    public static string Resolve(string? fromCommandLine)
    {
        var path = Path.GetFullPath(fromCommandLine ?? DefaultPath());
        Directory.CreateDirectory(path);
        return path;
    }

    private static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Glyphwick");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid and must be ignored, or the save would follow the working directory.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "glyphwick");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "glyphwick");
    }
}
