namespace Glyphwick.Desktop;

/// <summary>
/// Where the packaged resources are read from: a <c>content</c> folder next to the executable when the game is
/// installed with one, else the repository's own <c>content</c> folder above the build output, read in place so a
/// build never copies the ~20,000 level and dictionary files.
/// </summary>
public static class ContentFolder
{
    /// <summary>The file every content folder holds.</summary>
    public const string MarkerFile = "catalogue.json";

    public static string Resolve(string? executableFolder = null)
    {
        var start = executableFolder ?? AppContext.BaseDirectory;
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, MarkerFile)))
            {
                return candidate;
            }
        }

        // Nothing found: the folder next to the executable, whose missing files the game reports as it reads them.
        return Path.Combine(start, "content");
    }
}
