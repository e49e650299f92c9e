/*
 * Locates the repository root once, when the class is first used, by looking for Glyphwick.slnx,
 * and derives the content folder from it.
 */
using System.Reflection;

namespace Glyphwick.Content.Tests;

/// <summary>Finds the repository's content folder: above the test's own folder, else where it was built from.</summary>
public static class RepositoryContent
{
    /// <summary>
    /// Since this runs in the static initializer, a failed search reaches the caller as a
    /// TypeInitializationException with the message below inside it.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string ContentDir => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glyphwick.slnx")))
            {
                return dir.FullName;
            }
        }
        // Used when the tests run from a folder outside the repository. The path was stored in the
        // assembly as metadata, so it is accepted only if the solution file is still there.
        var built = typeof(RepositoryContent).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "RepositoryRoot")?.Value;
        if (built is not null && File.Exists(Path.Combine(built, "Glyphwick.slnx")))
        {
            return built;
        }

        throw new InvalidOperationException($"no Glyphwick.slnx above {AppContext.BaseDirectory} nor at {built}");
    }
}
