namespace Glyphwick.Tests.Soak;

/// <summary>
/// The repository's shipped content as the soak bot plays it: the same files, linked from a folder of its own
/// whose ad settings switch the ads off, so no interstitial covers the wheel between levels.
/// </summary>
internal sealed class SoakContent : IDisposable
{
    private SoakContent(string root)
    {
        Root = root;
    }

    public string Root { get; }

    /// <summary>The shipped content, or none when it has not been made yet (tools/setup.sh makes it).</summary>
    public static SoakContent? Open()
    {
        var shipped = Find();
        if (shipped is null || !Directory.Exists(Path.Combine(shipped, "levelFiles")))
        {
            return null;
        }

        var root = Directory.CreateTempSubdirectory("glyphwick-soak-").FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            var name = Path.GetFileName(entry);
            if (name != "ads.json")
            {
                var link = Path.Combine(root, name);
                if (Directory.Exists(entry))
                {
                    Directory.CreateSymbolicLink(link, entry);
                }
                else
                {
                    File.CreateSymbolicLink(link, entry);
                }
            }
        }

        File.WriteAllText(Path.Combine(root, "ads.json"), """{"enabled": false}""");
        return new SoakContent(root);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static string? Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "catalogue.json")))
            {
                return candidate;
            }
        }

        return null;
    }
}
