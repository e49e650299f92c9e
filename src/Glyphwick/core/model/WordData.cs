/*
 * Reads one target word of a level from its JSON element and, for grid levels, works out the span
 * of cells it fills. The constructor sets everything; CellOf and Covers then answer from the
 * stored start, end and direction.
 */
using System.Text.Json;

namespace Glyphwick;

/// <summary>One target word of a level and, on grid levels, where it sits on the grid.</summary>
public class WordData
{
    public string Word { get; set; } = "";
    public bool AwardCoins { get; set; }
    public bool IsVerticalOnBoard { get; set; }
    public int BoardRowStartIndex { get; set; }
    public int BoardColStartIndex { get; set; }
    public int BoardRowEndIndex { get; set; }
    public int BoardColEndIndex { get; set; }
    public List<int> CoinIndices { get; set; } = [];

    public WordData(JsonElement levelWordJson, LevelData.Type levelType)
    {
        Word = levelWordJson.ReadDecodedString("word");
        AwardCoins = levelWordJson.ReadBool("awardCoins");

        // Other level types return here, so their board indices stay 0 and CoinIndices stays
        // empty.
        if (levelType != LevelData.Type.Grid)
        {
            return;
        }

        IsVerticalOnBoard = levelWordJson.ReadBool("vertical");
        BoardRowStartIndex = levelWordJson.ReadInt("rowIndex");
        BoardColStartIndex = levelWordJson.ReadInt("colIndex");
        // The end cell is inclusive, hence the minus 1: a horizontal word of 5 letters starting at
        // column 3 ends at column 7, on its starting row.
        BoardRowEndIndex = IsVerticalOnBoard ? BoardRowStartIndex + Word.Length - 1 : BoardRowStartIndex;
        BoardColEndIndex = IsVerticalOnBoard ? BoardColStartIndex : BoardColStartIndex + Word.Length - 1;

        CoinIndices = [];
        foreach (var coinIndex in levelWordJson.ReadArray("coinIndices"))
        {
            CoinIndices.Add(JsonFields.AsInt(coinIndex));
        }
    }

    /// <summary>The grid cell of letter <paramref name="letterIndex"/>.</summary>
    public (int Row, int Col) CellOf(int letterIndex) =>
        IsVerticalOnBoard
            ? (BoardRowStartIndex + letterIndex, BoardColStartIndex)
            : (BoardRowStartIndex, BoardColStartIndex + letterIndex);

    /// <summary>
    /// Both ends count as covered. One axis always has equal start and end, so the rectangle is a
    /// single line of cells.
    /// </summary>
    public bool Covers(int row, int col) =>
        BoardRowStartIndex <= row && row <= BoardRowEndIndex &&
        BoardColStartIndex <= col && col <= BoardColEndIndex;
}
