namespace Glyphwick.LevelGen;

/// <summary>A finished crossword: the placed words inside a grid of Rows × Cols, with the cells two words share.</summary>
public sealed record CrosswordGrid(IReadOnlyList<PlacedWord> Words, int Rows, int Cols, IReadOnlySet<(int Row, int Col)> Crossings);
