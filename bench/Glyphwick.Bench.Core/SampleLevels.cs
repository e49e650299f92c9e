using System.Text.Json;

namespace Glyphwick.Bench.Core;

/// <summary>Level files of the size the late game has: seven letters and twelve words on a 10 × 10 grid.</summary>
internal static class SampleLevels
{
    private static readonly (string Word, bool Vertical, int Row, int Col)[] Words =
    [
        ("PLANETS", false, 0, 0), ("PASTEL", true, 0, 0), ("LANE", true, 0, 1), ("ANTS", true, 0, 2),
        ("NEST", true, 0, 3), ("TEN", true, 0, 5), ("SLANT", false, 3, 4), ("STEP", false, 1, 6),
        ("PLAN", false, 6, 3), ("SPELT", true, 0, 9), ("PANEL", false, 8, 2), ("LEAST", true, 4, 1),
    ];

    /// <summary>Every other word has coins on its first and third letters.</summary>
    private static readonly int[] CoinCells = [0, 2];

    public static string Grid(string id) => JsonSerializer.Serialize(new
    {
        id,
        type = 0,
        letters = "PLANETS",
        rowCount = 10,
        colCount = 10,
        words = Words.Select((w, i) => new
        {
            word = w.Word,
            awardCoins = i % 3 == 0,
            vertical = w.Vertical,
            rowIndex = w.Row,
            colIndex = w.Col,
            coinIndices = i % 2 == 0 ? CoinCells : [],
        }),
    });
}
