/*
 * Parses a tab-separated table into LanguageSource records in file order, throwing
 * GenerationException at the first malformed line instead of returning a partial list.
 */
namespace Glyphwick.LevelGen;

/// <summary>Reads sources.tsv, the table of catalogue languages and their word sources.</summary>
public static class SourceTable
{
    public static IReadOnlyList<LanguageSource> Read(string path)
    {
        if (!File.Exists(path))
        {
            throw new GenerationException($"the source table {path} is missing");
        }

        var languages = new List<LanguageSource>();
        foreach (var line in File.ReadLines(path))
        {
            // A line holding only spaces is not skipped: it fails the field count below and
            // throws.
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var fields = line.Split('\t');
            if (fields.Length != 6)
            {
                throw new GenerationException($"{path}: a line needs 6 tab-separated fields: {line}");
            }

            // A lone "-" gives no checks; "a:x, b:y," gives "a:x" and "b:y", trimmed, with the
            // empty tail dropped.
            var checks = fields[5] == "-" ? Array.Empty<string>() : fields[5].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            languages.Add(new LanguageSource(fields[0], fields[1], fields[2], fields[3], fields[4], checks));
        }
        return languages;
    }
}
