using System.Text;

namespace Glyphwick.Fuzz;

/// <summary>
/// A level file as the catalogue reads it: parsed on first use, then, for a level the check lets be played, the
/// progress record a level start makes from it and the check of a saved record against it. A file that cannot be
/// read or played says so and why; the game never starts such a level, so no record is made for it.
/// </summary>
internal sealed class LevelHarness : IHarness
{
    public string Name => "level";

    public IReadOnlyList<string> Dictionary { get; } =
    [
        .. Harnesses.JsonTokens,
        "\"id\"", "\"type\"", "\"letters\"", "\"words\"", "\"word\"", "\"awardCoins\"", "\"vertical\"",
        "\"rowIndex\"", "\"colIndex\"", "\"coinIndices\"", "\"rowCount\"", "\"colCount\"",
    ];

    public void Run(byte[] input)
    {
        LevelData level = new(Encoding.UTF8.GetString(input));
        level.ParseLevelFile();
        _ = level.Id;
        _ = level.Letters;
        foreach (var word in level.Words)
        {
            _ = level.GetLevelWordData(word.Word);
        }

        if (!level.IsPlayable)
        {
            _ = level.UnplayableReason;
            return;
        }

        LevelSaveData record = new(level);
        _ = record.Fits(level);
        _ = record.Save();
    }
}
