/*
 * Stands in for packaged resources with a dictionary: setting a path again replaces its text, an
 * unknown path loads as null, and no path resolves to a file.
 */
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Core;

/// <summary>Packaged text resources held in memory, by path.</summary>
internal sealed class FixtureResources : IResources
{
    private readonly Dictionary<string, string> texts = [];

    public string this[string path]
    {
        set => texts[path] = value;
    }

    public void Remove(string path) => texts.Remove(path);

    public string? LoadText(string path) => texts.GetValueOrDefault(path);

    public string? ResolveFile(string path, params string[] extensions) => null;
}
