namespace Glyphwick.LevelGen;

/// <summary>A possible wheel: its letter bag, the target words it spells and a rank telling how common its words are.</summary>
public sealed record LetterSetCandidate(string Bag, IReadOnlyList<RankedWord> Spellable, int BaseRank);
