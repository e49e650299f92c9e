/*
 * Turns a resource path into an existing file under the content root, or into that file's text.
 * LoadText goes through ResolveFile, which lets ToContentPath vet the path and then tries the
 * extensions in order. A refused, missing or unreadable resource is logged and gives null. The set
 * of paths already reported is the one thing that changes after construction, and a lock guards
 * it.
 */
namespace Glyphwick.Platform.Services;

/// <summary>
/// Packaged files under a content root. "levelFiles/English/category1/pack2/level3" finds that file with the first of the
/// text extensions that exists. Rooted paths and paths that leave the content root are refused with one log line each;
/// a missing resource returns null and is logged once per path.
/// </summary>
public sealed class FileResources : IResources
{
    /// <summary>
    /// Order decides when several files match: with both a.json and a.txt present, "a" gives the
    /// JSON. The empty last entry accepts a path that already carries its extension.
    /// </summary>
    private static readonly string[] TextExtensions = [".json", ".txt", ".csv", ".xml", ".bytes", ""];

    private readonly string root;
    private readonly ILog log;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public FileResources(string contentRoot, ILog log)
    {
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        this.log = log;
    }

    public string ContentRoot => root;

    public string? LoadText(string path)
    {
        var file = ResolveFile(path, TextExtensions);
        if (file is null)
        {
            return null;
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot read resource {path}: {exception.Message}");
            return null;
        }
    }

    public string? ResolveFile(string path, params string[] extensions)
    {
        var basePath = ToContentPath(path);
        if (basePath is null)
        {
            return null;
        }

        foreach (var extension in extensions.Length == 0 ? [""] : extensions)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        ReportMissing(path);
        return null;
    }

    private string? ToContentPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0') || Path.IsPathRooted(path) || path.StartsWith('~'))
        {
            log.Error($"Resource path refused: \"{path}\"");
            return null;
        }

        // Resolving ".." must come before the prefix check: under /data, "a/../../x" becomes /x
        // and is refused.
        var full = Path.GetFullPath(Path.Combine(root, path.Replace('\\', '/')));
        // The added separator keeps a sibling such as /data2/x from passing as part of /data.
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            log.Error($"Resource path refused: \"{path}\"");
            return null;
        }

        return full;
    }

    private void ReportMissing(string path)
    {
        lock (gate)
        {
            // Add returns false for a path already in the set, which keeps repeated lookups from
            // flooding the log.
            if (reportedMissing.Add(path))
            {
                log.Warning($"Resource not found: \"{path}\"");
            }
        }
    }
}
