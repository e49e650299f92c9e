namespace Glyphwick.Tests.Architecture;

/// <summary>A line of source that names a type of a layer its file's layer may not use.</summary>
internal sealed record SourceViolation(string File, int Line, string Name, Layer FileLayer, Layer NamedLayer)
{
    public override string ToString() =>
        $"{File}:{Line} ({FileLayer.Name}) names {Name} ({NamedLayer.Name})";
}

/// <summary>
/// The source-level half of the layer rule. The built code misses what the compiler folds away (constants,
/// nameof, attribute arguments), so the text of every file is read too: with comments and string literals
/// stripped, an identifier that names a type of a layer the file's layer may not use is a violation.
/// </summary>
internal static class SourceReferences
{
    /// <param name="layersByName">For each type name, the layers holding a type of that name.</param>
    /// <param name="namespaces">The code base's namespaces, so that a qualified type name is still seen as one.</param>
    public static IReadOnlyList<SourceViolation> Find(
        IReadOnlyDictionary<string, string> files,
        LayerMap map,
        IReadOnlyDictionary<string, IReadOnlySet<Layer>> layersByName,
        IReadOnlySet<string> namespaces)
    {
        var violations = new List<SourceViolation>();
        foreach (var (path, text) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            if (map.LayerOfFile(path) is not { } layer)
            {
                continue;
            }

            var code = CodeText.StripCommentsAndStrings(text);
            foreach (var (name, line) in CodeText.TypeNameCandidates(code, namespaces))
            {
                if (!layersByName.TryGetValue(name, out var layers) && !layersByName.TryGetValue(name + "Attribute", out layers))
                {
                    continue;
                }

                // A name held by a usable layer as well may well mean that type; the built code's check decides.
                if (!layers.Any(layer.MayUse))
                {
                    violations.Add(new SourceViolation(path, line, name, layer, layers.OrderBy(l => l.Name, StringComparer.Ordinal).First()));
                }
            }
        }

        return violations.Distinct().ToList();
    }
}
