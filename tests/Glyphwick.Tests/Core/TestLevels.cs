/*
 * Builds level files as JSON text, so tests can describe a crossword grid or a word list in one
 * call. The names in the anonymous objects become the JSON keys as they stand, so renaming one
 * changes the file format.
 */
using System.Text.Json;

namespace Glyphwick.Tests.Core;

/// <summary>Level file texts for the tests, written the way the shipped files are.</summary>
internal static class TestLevels
{
    /// <summary>
    /// Row and Col give the cell of the first letter, counted from 0. ATE, vertical at (0, 2),
    /// fills (0, 2), (1, 2) and (2, 2).
    /// </summary>
    internal sealed record GridWord(string Word, bool Vertical, int Row, int Col, params int[] CoinIndices);

    public static string Grid(string id, string letters, int rows, int cols, params GridWord[] words) =>
        JsonSerializer.Serialize(new
        {
            id,
            type = 0,
            letters,
            rowCount = rows,
            colCount = cols,
            words = words.Select(w => new
            {
                word = w.Word,
                awardCoins = false,
                vertical = w.Vertical,
                rowIndex = w.Row,
                colIndex = w.Col,
                coinIndices = w.CoinIndices,
            }),
        });

    /// <summary>
    /// Unlike in a grid, the words have no position and their awardCoins is true.
    /// </summary>
    public static string List(string id, string letters, params string[] words) =>
        JsonSerializer.Serialize(new
        {
            id,
            type = 1,
            letters,
            words = words.Select(w => new { word = w, awardCoins = true }),
        });

    /// <summary>TEA across row 0 and ATE down column 2 of a 3 × 3 grid, sharing the A at (0, 2).</summary>
    public static string TeaAte(string id = "tea-ate") =>
        Grid(id, "TEA", 3, 3, new GridWord("TEA", false, 0, 0, 2), new GridWord("ATE", true, 0, 2));

    /// <summary>
    /// The constructor only takes the text; ParseLevelFile has to run before the level is handed
    /// out.
    /// </summary>
    public static LevelData Parsed(string levelFile)
    {
        LevelData level = new(levelFile);
        level.ParseLevelFile();
        return level;
    }
}
