using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop;

/// <summary>
/// The packaged resources with one text resource read from a file of the caller's choice instead (the ad settings
/// of a run given on the command line); a file that cannot be read reads as a missing resource, with one log line.
/// </summary>
public sealed class SubstitutedResource(IResources packaged, string resourcePath, string filePath, ILog log) : IResources
{
    public string? LoadText(string path)
    {
        if (!string.Equals(path, resourcePath, StringComparison.Ordinal))
        {
            return packaged.LoadText(path);
        }

        try
        {
            return File.ReadAllText(filePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot read {filePath} for the resource \"{resourcePath}\": {exception.Message}");
            return null;
        }
    }

    public string? ResolveFile(string path, params string[] extensions) => packaged.ResolveFile(path, extensions);
}
