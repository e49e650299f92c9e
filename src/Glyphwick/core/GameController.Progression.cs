using System.Collections;
using System.Globalization;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;

namespace Glyphwick;

public partial class GameController
{
    /// <summary>Seconds between the last word and the level-complete popup.</summary>
    private const float LevelCompletePopupDelay = 0.5f;

    public bool IsLevelLocked(LevelData levelData)
    {
        if ((Instance ?? this).debugDisableLocking)
        {
            return false;
        }

        return NextOpenLevelNumber() < levelData.GameLevelNumber;
    }

    /// <summary>
    /// The game number of the level to play next: the one after the last completed level, moved on past levels
    /// that cannot be played, so that a broken level file never locks the rest of the game.
    /// </summary>
    private int NextOpenLevelNumber()
    {
        var next = LastCompletedLevelNumber + 1;
        return FindPlayableLevel(next, out _, out _, out var level) ? level.GameLevelNumber : next;
    }

    /// <summary>The first playable level whose game number is <paramref name="gameLevelNumber"/> or later.</summary>
    private bool FindPlayableLevel(int gameLevelNumber, out PackInfo pack, out CategoryInfo category, out LevelData level)
    {
        foreach (var eachPack in packInfos)
        {
            foreach (var eachCategory in eachPack.categoryInfos)
            {
                var levels = eachCategory.LevelDatas;
                if (levels.Count == 0 || levels[^1].GameLevelNumber < gameLevelNumber)
                {
                    continue;
                }

                for (var i = Math.Max(0, gameLevelNumber - levels[0].GameLevelNumber); i < levels.Count; i++)
                {
                    if (levels[i].IsPlayable)
                    {
                        pack = eachPack;
                        category = eachCategory;
                        level = levels[i];
                        return true;
                    }
                }
            }
        }

        pack = null!;
        category = null!;
        level = null!;
        return false;
    }

    public bool IsCategoryLocked(CategoryInfo categoryInfo) =>
        categoryInfo.LevelDatas.Count > 0 && IsLevelLocked(categoryInfo.LevelDatas[0]);

    public bool IsPackLocked(PackInfo packInfo) =>
        packInfo.categoryInfos.Count > 0 && IsCategoryLocked(packInfo.categoryInfos[0]);

    public bool IsLevelCompleted(LevelData levelData) => LastCompletedLevelNumber >= levelData.GameLevelNumber;

    public bool IsCategoryCompleted(CategoryInfo categoryInfo) =>
        categoryInfo.LevelDatas.Count > 0 && LastCompletedLevelNumber >= categoryInfo.LevelDatas[^1].GameLevelNumber;

    public bool IsPackCompleted(PackInfo packInfo) =>
        packInfo.categoryInfos.Count > 0 && IsCategoryCompleted(packInfo.categoryInfos[^1]);

    public bool IsLastLevelInGameCompleted() => packInfos.Count > 0 && IsPackCompleted(packInfos[^1]);

    /// <summary>Adds coins, multiplied by <see cref="coinsMultiplier"/> when asked; showing them is the caller's business.</summary>
    public void GiveCoins(int coins, bool applyMultiplier)
    {
        Coins = Saturate(Coins + (long)coins * (applyMultiplier ? coinsMultiplier : 1));
    }

    /// <summary>A total kept within 0 and <see cref="int.MaxValue"/>: coins and points neither wrap nor go negative.</summary>
    private static int Saturate(long total) => (int)Math.Clamp(total, 0, int.MaxValue);

    /// <summary>The coins of revealed cells: paid with the multiplier and flown from the cells into the counter.</summary>
    private void OnCoinsRevealed(IReadOnlyList<RectTransform> coins)
    {
        var from = Coins;
        GiveCoins(coins.Count, applyMultiplier: true);
        CoinController.Instance?.AnimateCoins(from, Coins, coins);
    }

    /// <summary>Letters × the square root of the game number, rounded half to even in single precision.</summary>
    private static int CalculateGamePointsAwardedForLevel(ActiveLevel level)
    {
        var root = MathF.Sqrt(level.levelData.GameLevelNumber);
        var k = (int)MathF.Round(root, MidpointRounding.ToEven);
        return level.levelData.Letters.Length * k;
    }

    private void CompleteLevel(ActiveLevel level)
    {
        var levelData = level.levelData;
        var number = levelData.GameLevelNumber;
        Scene.Log.Info(string.Format(CultureInfo.InvariantCulture, "[GameController] Level {0} complete", number));

        var previousLast = LastCompletedLevelNumber;
        LastCompletedLevelNumber = Math.Max(previousLast, number);
        levelSaveDatas.Remove(levelData.Id);

        var pointsBefore = GamePoints;
        int pointsAwarded = 0, categoryCoins = 0, categoryCoinsBefore = 0, categoryCoinsAfter = 0;
        int extraWordCount = 0, extraCoinsBefore = 0, extraCoinsAfter = 0;
        if (number > previousLast)
        {
            pointsAwarded = CalculateGamePointsAwardedForLevel(level);
            GamePoints = Saturate((long)GamePoints + pointsAwarded);

            if (IsCategoryCompleted(level.categoryInfo))
            {
                categoryCoins = level.categoryInfo.coinsAwarded;
                categoryCoinsBefore = Coins;
                GiveCoins(categoryCoins, applyMultiplier: true);
                categoryCoinsAfter = Coins;
            }

            if (level.levelSaveData.extraWords > 0)
            {
                extraWordCount = level.levelSaveData.extraWords;
                extraCoinsBefore = Coins;
                GiveCoins(extraWordCount, applyMultiplier: true);
                extraCoinsAfter = Coins;
            }
        }
        RequestSave();

        LevelCompleteSummary summary = new(
            level, number <= previousLast, pointsBefore, pointsAwarded,
            categoryCoins, categoryCoinsBefore, categoryCoinsAfter,
            extraWordCount, extraCoinsBefore, extraCoinsAfter,
            IsLastLevel(levelData));
        StartRoutine(ShowLevelCompletePopup(summary));
    }

    /// <summary>Lets the last reveal play before the summary opens.</summary>
    private IEnumerator ShowLevelCompletePopup(LevelCompleteSummary summary)
    {
        yield return new WaitSeconds(LevelCompletePopupDelay);
        LevelCompleted?.Invoke(summary);
    }

    /// <summary>The summary's closed callback: "play_next" plays on; a summary dismissed without an answer leaves the level.</summary>
    public void OnLevelCompletePopupClosed(bool cancelled, object[]? outData)
    {
        if (outData == null || cancelled || outData.Length != 1)
        {
            LevelLeft?.Invoke();
            return;
        }
        if (outData[0] is LevelCompleteSummary.PlayNextAnswer && CurrentActiveLevel != null)
        {
            PlayNextLevel(CurrentActiveLevel);
        }
    }

    private void PlayNextLevel(ActiveLevel level)
    {
        if (GetNextLevel(level, out var pack, out var category, out var levelIndex))
        {
            StartLevel(pack, category, levelIndex);
            return;
        }
        GameFinished?.Invoke();
    }

    /// <summary>
    /// The level after <paramref name="level"/>: the next slot, else the next category's first, else the next pack's;
    /// levels that cannot be played, categories without levels and packs without categories are passed over.
    /// </summary>
    private bool GetNextLevel(ActiveLevel level, out PackInfo pack, out CategoryInfo category, out int levelIndex)
    {
        pack = level.packInfo;
        category = level.categoryInfo;
        var p = level.levelData.PackIndex;
        var c = level.levelData.CategoryIndex;
        levelIndex = level.levelData.CategoryLevelNumber;

        while (true)
        {
            if (levelIndex >= category.levelFiles.Count)
            {
                levelIndex = 0;
                c++;
                while (c >= packInfos[p].categoryInfos.Count)
                {
                    p++;
                    if (p >= packInfos.Count)
                    {
                        return false;
                    }

                    c = 0;
                }
            }

            pack = packInfos[p];
            category = pack.categoryInfos[c];
            var levels = category.LevelDatas;
            if (levelIndex < levels.Count && levels[levelIndex].IsPlayable)
            {
                return true;
            }

            levelIndex++;
        }
    }

    /// <summary>The game number of the last catalogue level whose id is in <paramref name="completedIds"/>, or 0.</summary>
    private int FindLastCompletedLevelNumber(HashSet<string> completedIds)
    {
        var last = 0;
        foreach (var pack in packInfos)
        {
            foreach (var category in pack.categoryInfos)
            {
                foreach (var level in category.LevelDatas)
                {
                    if (completedIds.Contains(level.Id))
                    {
                        last = level.GameLevelNumber;
                    }
                }
            }
        }
        return last;
    }
}
