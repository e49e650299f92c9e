namespace Glyphwick.Content.Tests;

/// <summary>A word of a crossword as read from a level file.</summary>
public sealed record GridWord(string Word, int Row, int Col, bool Vertical)
{
    public (int Row, int Col) CellOf(int i) => Vertical ? (Row + i, Col) : (Row, Col + i);
}
