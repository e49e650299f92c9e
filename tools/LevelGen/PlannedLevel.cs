namespace Glyphwick.LevelGen;

/// <summary>
/// One generated level: its resource path (without extension), id, wheel letters and target
/// words; grid levels carry their layout, and every level says which words carry coins.
/// </summary>
public sealed record PlannedLevel(string Path, string Id, CategoryShape Category, string Letters,
    IReadOnlyList<RankedWord> Targets, CrosswordGrid? Grid, IReadOnlyDictionary<string, IReadOnlyList<int>> Coins);
