namespace Glyphwick.LevelGen;

/// <summary>A target candidate: the folded word and its 1-based rank in the frequency list.</summary>
public sealed record RankedWord(string Word, int Rank);
