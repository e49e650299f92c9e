namespace Glyphwick.LevelGen;

/// <summary>
/// One line of sources.tsv: a catalogue language, where its words come from, and the further
/// sources every target must also pass ("checks", none for a language with a single source).
/// </summary>
public sealed record LanguageSource(string Name, string Code, string FrequencyList, string Dictionary, string OffensiveList,
    IReadOnlyList<string> Checks);
