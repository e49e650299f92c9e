/*
 * Reduces one language's planned levels to summary figures and prints them as a Markdown row whose
 * cells follow the column order of the program's table header.
 */
namespace Glyphwick.LevelGen;

/// <summary>The figures of one generated language, as printed by the generator and quoted in LANGUAGES.md.</summary>
public sealed record LanguageReport(string Language, int Levels, int DictionarySize, int DistinctTargets, double MedianRank, double ShareInTop5000)
{
    public static LanguageReport Of(string language, IReadOnlyList<PlannedLevel> levels, int dictionarySize)
    {
        // A word targeted in several levels contributes its rank each time, so reuse weighs on the
        // median and the share.
        var ranks = levels.SelectMany(l => l.Targets).Select(t => t.Rank).Order().ToList();
        // Ranks 3, 8, 10, 40 give (8 + 10) / 2.0 = 9; no targets give 0.
        var median = ranks.Count == 0 ? 0 : ranks.Count % 2 == 1 ? ranks[ranks.Count / 2] : (ranks[ranks.Count / 2 - 1] + ranks[ranks.Count / 2]) / 2.0;
        var share = ranks.Count == 0 ? 0 : ranks.Count(r => r <= 5000) / (double)ranks.Count;
        var distinct = levels.SelectMany(l => l.Targets).Select(t => t.Word).Distinct().Count();
        return new LanguageReport(language, levels.Count, dictionarySize, distinct, median, share);
    }

    public string ToMarkdownRow() =>
        $"| {Language} | {Levels} | {DictionarySize:N0} | {DistinctTargets:N0} | {MedianRank:0} | {ShareInTop5000:P1} |";
}
