namespace Glyphwick.LevelGen;

/// <summary>Everything made for one language, held in memory until every language has succeeded.</summary>
public sealed record GeneratedLanguage(LanguageSource Source, IReadOnlyList<PlannedLevel> Levels, byte[] Dictionary, LanguageReport Report);
