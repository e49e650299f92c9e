using System.Collections.Concurrent;
using System.Globalization;

namespace Glyphwick.LevelGen;

/// <summary>
/// The table of how far a language's second sources accept its shipped targets: the figures the
/// notes quote, made from any content folder, and beside an older one's when it is given (with the
/// number of level slots whose file changed, whose saved progress then starts afresh).
/// </summary>
public static class OracleReport
{
    public static List<string> Lines(IReadOnlyList<LanguageSource> languages, string sourcesDir, string contentDir, string? beforeDir = null)
    {
        var rows = new ConcurrentDictionary<string, string>();
        Parallel.ForEach(languages, new ParallelOptions { MaxDegreeOfParallelism = 6 }, source =>
        {
            var oracles = TargetOracle.For(source, sourcesDir);
            var after = TargetOracle.ShippedTargets(contentDir, source.Name);
            var before = beforeDir is null ? null : TargetOracle.ShippedTargets(beforeDir, source.Name);
            var cells = oracles.Select(oracle => before is null
                ? $"{oracle.Package} {Share(after, oracle)}{Refused(after, oracle)}"
                : $"{oracle.Package} {Share(before, oracle)} → {Share(after, oracle)}{Refused(after, oracle)}").ToList();
            var targets = before is null ? Count(after.Count) : $"{Count(before.Count)} → {Count(after.Count)}";
            var changed = beforeDir is null ? "" : $" {ChangedSlots(beforeDir, contentDir, source.Name)} |";
            rows[source.Name] = $"| {source.Name} | {targets} | {(cells.Count == 0 ? "no second source" : string.Join("; ", cells))} |{changed}";
        });
        return
        [
            beforeDir is null
                ? "| Language | Distinct targets | Share accepted by each second source |"
                : "| Language | Distinct targets before → after | Share accepted by each second source, before → after | Slots changed |",
            beforeDir is null ? "|---|---|---|" : "|---|---|---|---|",
            .. languages.Select(source => rows[source.Name]),
        ];
    }

    private static string Count(int count) => count.ToString("N0", CultureInfo.InvariantCulture);

    private static string Share(SortedSet<string> targets, TargetOracle oracle) =>
        string.Create(CultureInfo.InvariantCulture, $"{(targets.Count == 0 ? 0 : targets.Count(oracle.Accepts) * 100.0 / targets.Count):0.0} %");

    private static string Refused(SortedSet<string> targets, TargetOracle oracle)
    {
        var refused = targets.Where(t => !oracle.Accepts(t)).Take(8).ToList();
        return refused.Count == 0 ? "" : $" (refused: {string.Join(", ", refused)})";
    }

    /// <summary>Slots whose level file is not the same, byte for byte, in both folders (a slot missing from one counts too).</summary>
    private static int ChangedSlots(string beforeDir, string afterDir, string language)
    {
        string Folder(string dir) => Path.Combine(dir, "levelFiles", language);
        var files = new[] { beforeDir, afterDir }
            .Where(dir => Directory.Exists(Folder(dir)))
            .SelectMany(dir => Directory.EnumerateFiles(Folder(dir), "*.json", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Folder(dir), f)))
            .Distinct(StringComparer.Ordinal);
        return files.Count(file =>
        {
            string before = Path.Combine(Folder(beforeDir), file), after = Path.Combine(Folder(afterDir), file);
            return !File.Exists(before) || !File.Exists(after) || !File.ReadAllBytes(before).AsSpan().SequenceEqual(File.ReadAllBytes(after));
        });
    }
}
