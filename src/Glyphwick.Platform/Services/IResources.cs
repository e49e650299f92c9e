namespace Glyphwick.Platform.Services;

/// <summary>Read-only packaged files named by a path relative to the content root, without extension.</summary>
public interface IResources
{
    /// <summary>The text of the resource, or null when it is missing or the path is refused.</summary>
    string? LoadText(string path);

    /// <summary>The full file path of a resource with one of the given extensions (".png"), or null.</summary>
    string? ResolveFile(string path, params string[] extensions);
}
