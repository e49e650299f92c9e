namespace Glyphwick;

/// <summary>
/// What a completed level earned, as the level-complete summary shows it: the points before and awarded, the
/// category's coins and the extra-word coins with the balance before and after each, and whether the level was
/// completed before (then nothing is awarded) or is the last of the game.
/// </summary>
public sealed record LevelCompleteSummary(
    ActiveLevel Level,
    bool CompletedBefore,
    int PointsBefore,
    int PointsAwarded,
    int CategoryCoins,
    int CategoryCoinsBefore,
    int CategoryCoinsAfter,
    int ExtraWordCount,
    int ExtraCoinsBefore,
    int ExtraCoinsAfter,
    bool IsLastLevel)
{
    /// <summary>The summary's answer when the player asks for the next level.</summary>
    public const string PlayNextAnswer = "play_next";

    /// <summary>The summary's answer when the player leaves it with its back button.</summary>
    public const string BackAnswer = "back";

    /// <summary>The eleven values in the order the level-complete popup reads them.</summary>
    public object[] ToPopupData() =>
    [
        Level, CompletedBefore, PointsBefore, PointsAwarded,
        CategoryCoins, CategoryCoinsBefore, CategoryCoinsAfter,
        ExtraWordCount, ExtraCoinsBefore, ExtraCoinsAfter,
        IsLastLevel,
    ];
}
