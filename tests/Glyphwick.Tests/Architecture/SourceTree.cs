using System.Text.RegularExpressions;

namespace Glyphwick.Tests.Architecture;

/// <summary>
/// The C# files of one project, keyed by their path relative to the project folder with '/' separators.
/// Build output (bin/, obj/) is left out.
/// </summary>
internal sealed partial class SourceTree(string root, IReadOnlyDictionary<string, string> files)
{
    /// <summary>The project folder; paths of the build's documents are made relative to it.</summary>
    public string Root { get; } = root;

    public IReadOnlyDictionary<string, string> Files { get; } = files;

    public static SourceTree Load(string root)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
            {
                continue;
            }

            files[relative] = File.ReadAllText(path);
        }

        return new SourceTree(root, files);
    }

    /// <summary>
    /// A path recorded by the build made relative to the project: directly when it lies under <see cref="Root"/>,
    /// else after the last folder of the project's name (for a build whose paths were mapped). Null otherwise.
    /// </summary>
    public string? RelativePath(string documentPath)
    {
        var path = documentPath.Replace('\\', '/');
        var root = Root.Replace('\\', '/').TrimEnd('/') + "/";
        if (path.StartsWith(root, StringComparison.Ordinal))
        {
            return path[root.Length..];
        }

        var marker = "/" + Path.GetFileName(root.TrimEnd('/')) + "/";
        var at = path.LastIndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? null : path[(at + marker.Length)..];
    }

    /// <summary>
    /// The files that declare a type, found by the project's convention: one type per file named after it,
    /// partial parts in <c>Type.Part.cs</c>, nested types in <c>Outer.Nested.cs</c> (or in the outer type's
    /// files), a generic <c>Foo&lt;T&gt;</c> possibly in <c>FooOfT.cs</c>. A file counts only when it declares
    /// the type's innermost name and its namespace matches. When no conventional file does, the enclosing type's
    /// files are searched, then every file.
    /// </summary>
    /// <param name="ns">The namespace of the type (of its outermost type when nested).</param>
    /// <param name="names">The type's name and those of the types it is nested in, outermost first, without arity.</param>
    /// <param name="enclosingFiles">For a nested type, the files of the type it is nested in, searched next.</param>
    public IReadOnlyList<string> FilesDeclaring(string ns, IReadOnlyList<string> names, IReadOnlyList<string> enclosingFiles)
    {
        var declaration = DeclarationPattern(names[^1]);
        bool Declares(string path) =>
            Files.TryGetValue(path, out var text)
            && DeclaresNamespace(text, ns)
            && declaration.IsMatch(CodeText.StripCommentsAndStrings(text));

        IEnumerable<string>[] searches =
        [
            Files.Keys.Where(path => FollowsConvention(Path.GetFileName(path), names)),
            enclosingFiles,
            Files.Keys,
        ];
        return searches.Select(paths => paths.Where(Declares).ToList()).FirstOrDefault(found => found.Count > 0) ?? [];
    }

    private static bool FollowsConvention(string fileName, IReadOnlyList<string> names)
    {
        for (var depth = 1; depth <= names.Count; depth++)
        {
            var stem = string.Join('.', names.Take(depth));
            if (fileName == stem + ".cs" || fileName.StartsWith(stem + ".", StringComparison.Ordinal)
                || (fileName.StartsWith(stem + "Of", StringComparison.Ordinal) && fileName.EndsWith(".cs", StringComparison.Ordinal)))
            {
                return true;
            }
        }

        return false;
    }

    private static Regex DeclarationPattern(string name)
    {
        var n = Regex.Escape(name);
        return new Regex($@"\b(?:class|struct|interface|enum|record)\s+{n}\b|\bdelegate\b[^;{{}}]*?\b{n}\s*[<(]");
    }

    private static bool DeclaresNamespace(string text, string ns)
    {
        var declared = NamespacePattern().Matches(text).Select(m => m.Groups[1].Value).ToList();
        return declared.Count == 0 ? ns.Length == 0 : declared.Contains(ns);
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();
}
