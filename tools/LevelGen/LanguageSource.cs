namespace Glyphwick.LevelGen;

/// <summary>One line of sources.tsv: a catalogue language and where its words come from.</summary>
public sealed record LanguageSource(string Name, string Code, string FrequencyList, string Dictionary, string OffensiveList);
