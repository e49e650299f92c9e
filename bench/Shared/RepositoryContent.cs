namespace Glyphwick.Bench;

/// <summary>The repository's content folder (the one holding catalogue.json), found upwards from where a benchmark runs.</summary>
internal static class RepositoryContent
{
    public static string? Find()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "catalogue.json")))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
