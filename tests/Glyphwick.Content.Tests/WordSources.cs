using System.Security.Cryptography;

namespace Glyphwick.Content.Tests;

/// <summary>
/// Finds the word lists the set-up step made: the fetch script keeps them in the source cache, in a
/// folder named after the script and the source table, so the folder of this checkout's sources is
/// found from those same files.
/// </summary>
public static class WordSources
{
    private static string Generator => Path.Combine(RepositoryContent.Root, "tools", "LevelGen");

    public static string TablePath => Path.Combine(Generator, "sources.tsv");

    public static string ListsDir { get; } = FindLists();

    private static string FindLists()
    {
        var cache = Environment.GetEnvironmentVariable("GLYPHWICK_SOURCES");
        if (string.IsNullOrEmpty(cache))
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            var root = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache") : xdg;
            cache = Path.Combine(root, "glyphwick-sources");
        }

        var named = new[] { "fetch-sources.sh", "sources.tsv", "read-trie.mjs" }
            .SelectMany(file => File.ReadAllBytes(Path.Combine(Generator, file))).ToArray();
        var hash = Convert.ToHexStringLower(SHA256.HashData(named))[..12];
        return Path.Combine(cache, "lists-" + hash);
    }
}
