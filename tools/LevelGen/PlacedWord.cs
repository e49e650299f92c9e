namespace Glyphwick.LevelGen;

/// <summary>A word on the grid: its first letter's cell and its direction (down when vertical, right otherwise).</summary>
public sealed record PlacedWord(string Word, int Row, int Col, bool Vertical)
{
    public (int Row, int Col) CellOf(int letterIndex) => Vertical ? (Row + letterIndex, Col) : (Row, Col + letterIndex);
}
