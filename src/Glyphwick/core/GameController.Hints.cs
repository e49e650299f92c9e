/*
 * Sells letter reveals for coins in three ways: the next letter, several random letters, or a cell
 * the player taps. All of them charge through TryPay and end in ShowLetterForHint, which updates
 * the level's record, refreshes the board and may complete the level. The record keeps hint flags
 * per word and, for grid levels, a character grid whose cells crossing words share. List levels
 * therefore judge what is hidden by the flags, grid levels by the grid.
 */
namespace Glyphwick;

public partial class GameController
{
    /// <summary>The hint button: reveals the next letter of the word whose next hintable letter is nearest its start.</summary>
    public void ShowHint()
    {
        // The level is tested first because TryPay takes the coins at once; without an active
        // level nothing is charged.
        if (CurrentActiveLevel == null || !TryPay(coinCostPerHint))
        {
            return;
        }

        ShowHint(CurrentActiveLevel);
        PlaySound("hint-used");
    }

    /// <summary>The multi-hint button: reveals up to <see cref="numToShowForMultiHint"/> letters at random.</summary>
    public void ShowMultiHint()
    {
        if (CurrentActiveLevel == null || !TryPay(coinCostPerMultiHint))
        {
            return;
        }

        ShowMultiHint(CurrentActiveLevel, numToShowForMultiHint);
        PlaySound("hint-used");
    }

    /// <summary>The target-hint button: enters the mode in which the next tap on a hidden cell reveals it, or leaves it for free.</summary>
    public void TogglePlayerSelectingHint()
    {
        if (CurrentActiveLevel == null)
        {
            return;
        }

        if (PlayerSelectingHint)
        {
            EndPlayerSelectingHint();
            return;
        }
        // Only a balance check: the coins are taken when a cell is tapped, in
        // ShowLetterForTargetHint.
        if (Coins < coinCostPerTargetHint)
        {
            NotEnoughCoins?.Invoke();
            return;
        }
        PlayerSelectingHint = true;
        PlayerSelectingHintChanged?.Invoke(PlayerSelectingHint);
    }

    private bool CanPickCells() => PlayerSelectingHint;

    /// <summary>
    /// Raises the change event only when the mode was really on, so repeated calls do nothing.
    /// </summary>
    public void EndPlayerSelectingHint()
    {
        if (!PlayerSelectingHint)
        {
            return;
        }

        PlayerSelectingHint = false;
        PlayerSelectingHintChanged?.Invoke(PlayerSelectingHint);
    }

    /// <summary>
    /// A balance equal to the cost is enough. On failure the balance stays as it was and
    /// NotEnoughCoins is raised.
    /// </summary>
    private bool TryPay(int cost)
    {
        if (Coins < cost)
        {
            NotEnoughCoins?.Invoke();
            return false;
        }
        SpendCoins(cost);
        return true;
    }

    private void SpendCoins(int cost)
    {
        // Subtracted as long, so the difference cannot wrap before Saturate clamps it.
        Coins = Saturate((long)Coins - cost);
        CoinController.Instance?.SetCoinsText(Coins);
    }

    private void ShowHint(ActiveLevel level)
    {
        WordData? best = null;
        var bestIndex = int.MaxValue;
        foreach (var wordData in level.levelData.Words)
        {
            var index = GetHintIndex(level, wordData);
            // Strictly smaller, so a tie goes to the earlier word: next indices 2, 0, 0 pick the
            // second word.
            if (index != -1 && index < bestIndex)
            {
                best = wordData;
                bestIndex = index;
            }
        }
        if (best != null)
        {
            ShowLetterForHint(level, best, bestIndex);
        }
    }

    /// <summary>The first letter of the word not yet hinted and still hidden on the grid, or −1.</summary>
    private static int GetHintIndex(ActiveLevel level, WordData wordData)
    {
        var record = level.levelSaveData;
        if (record.foundWords.Contains(wordData.Word))
        {
            return -1;
        }

        var index = 0;
        if (record.hintIndicesUsed.TryGetValue(wordData.Word, out var flags))
        {
            index = flags.IndexOf(false);
            if (index == -1)
            {
                return -1;
            }
        }

        // A letter may have been revealed through a crossing word without this word's flag being
        // set, so the grid is checked too. With flags true, false, false and the second cell
        // already open, the search starts at 1 and returns 2.
        if (level.levelData.LevelType == LevelData.Type.Grid)
        {
            while (index < wordData.Word.Length)
            {
                (var row, var col) = wordData.CellOf(index);
                if (record.characterGrid[row][col] == LevelSaveData.HiddenLetter)
                {
                    break;
                }

                index++;
            }
        }
        return index < wordData.Word.Length ? index : -1;
    }

    private void ShowMultiHint(ActiveLevel level, int numberOfHints)
    {
        if (level.levelData.LevelType == LevelData.Type.List)
        {
            ShowMultiHintForList(level, numberOfHints);
        }
        else
        {
            ShowMultiHintForGrid(level, numberOfHints);
        }
    }

    private void ShowMultiHintForGrid(ActiveLevel level, int numberOfHints)
    {
        List<(int Row, int Col)> hiddenCells = [];
        var grid = level.levelSaveData.characterGrid;
        for (var row = 0; row < grid.Count; row++)
        {
            for (var col = 0; col < grid[row].Count; col++)
            {
                if (grid[row][col] == LevelSaveData.HiddenLetter)
                {
                    hiddenCells.Add((row, col));
                }
            }
        }

        for (var n = 0; n < numberOfHints && hiddenCells.Count > 0; n++)
        {
            var pick = RandomIndex(hiddenCells.Count);
            (var row, var col) = hiddenCells[pick];
            // Drawn without replacement: no cell comes up twice, and asking for 5 with 3 hidden
            // cells ends after 3 draws.
            hiddenCells.RemoveAt(pick);
            var wordData = level.levelData.GetLevelWordData(row, col, out var letterIndex);
            if (wordData != null)
            {
                ShowLetterForHint(level, wordData, letterIndex);
            }
        }
    }

    /// <summary>
    /// Draws a word first and then one of its unhinted letters, so a word with one letter left
    /// weighs as much in the first draw as a word with four.
    /// </summary>
    private void ShowMultiHintForList(ActiveLevel level, int numberOfHints)
    {
        var record = level.levelSaveData;
        List<(WordData Word, List<int> Positions)> candidates = [];
        foreach (var wordData in level.levelData.Words)
        {
            if (record.foundWords.Contains(wordData.Word) || !record.hintIndicesUsed.TryGetValue(wordData.Word, out var flags))
            {
                continue;
            }

            List<int> positions = [];
            for (var i = 0; i < flags.Count; i++)
            {
                if (!flags[i])
                {
                    positions.Add(i);
                }
            }
            if (positions.Count > 0)
            {
                candidates.Add((wordData, positions));
            }
        }

        for (var n = 0; n < numberOfHints && candidates.Count > 0; n++)
        {
            var candidateIndex = RandomIndex(candidates.Count);
            (var wordData, var positions) = candidates[candidateIndex];
            var positionIndex = RandomIndex(positions.Count);
            var letterIndex = positions[positionIndex];
            positions.RemoveAt(positionIndex);
            // A word with no positions left must go, or a later draw could pick from an empty
            // list.
            if (positions.Count == 0)
            {
                candidates.RemoveAt(candidateIndex);
            }

            ShowLetterForHint(level, wordData, letterIndex);
        }
    }

    /// <summary>Reveals one letter: records the hint, completes the words it finishes, shows it, and completes the level when the board is full.</summary>
    private void ShowLetterForHint(ActiveLevel level, WordData wordData, int letterIndex)
    {
        var record = level.levelSaveData;
        // The word must have a flags entry, since the indexer throws on a missing key.
        var flags = record.hintIndicesUsed[wordData.Word];
        flags[letterIndex] = true;

        if (level.levelData.LevelType == LevelData.Type.List)
        {
            // In a list no other word can reveal these letters, so the word is complete once its
            // flags are all true.
            if (!flags.Contains(false))
            {
                record.foundWords.Add(wordData.Word);
                ShowWordOnBoard(level, wordData);
            }
        }
        else
        {
            // The letter goes onto the grid before the checks, because both this word and its
            // crossing words are judged complete by reading the grid.
            PlaceLetterOnCharacterGrid(level, wordData, letterIndex);
            if (CheckIsFoundWord(level, wordData))
            {
                ShowWordOnBoard(level, wordData);
            }

            ShowWordsOnBoard(level, CheckForFoundWords(level, wordData));
        }

        BoardOf(level)?.ShowLetterForHint(wordData, letterIndex);
        // Checked last, once every word this letter finished is in foundWords; CompleteLevel also
        // drops the level's saved record.
        if (IsBoardComplete(level))
        {
            CompleteLevel(level);
        }
    }

    /// <summary>A tapped board cell: in the target-hint mode, a hidden letter is revealed for the target-hint price.</summary>
    private void OnWordGridCellClicked(int row, int col)
    {
        var level = CurrentActiveLevel;
        if (level == null || !PlayerSelectingHint)
        {
            return;
        }

        var record = level.levelSaveData;

        if (level.levelData.LevelType == LevelData.Type.List)
        {
            // On a list board the row is the word's index and the column the letter's. A tap
            // outside, or on a letter already shown, returns before payment and leaves the mode
            // on.
            var words = level.levelData.Words;
            if (row < 0 || row >= words.Count)
            {
                return;
            }

            var wordData = words[row];
            if (record.foundWords.Contains(wordData.Word) || !record.hintIndicesUsed.TryGetValue(wordData.Word, out var flags)
                || col < 0 || col >= flags.Count || flags[col])
            {
                return;
            }

            ShowLetterForTargetHint(wordData, col);
            return;
        }

        var grid = record.characterGrid;
        // Bounds come before the cell is read; only a hidden cell goes on to be charged.
        if (row < 0 || row >= grid.Count || col < 0 || col >= grid[row].Count || grid[row][col] != LevelSaveData.HiddenLetter)
        {
            return;
        }

        var covering = level.levelData.GetLevelWordData(row, col, out var letterIndex);
        if (covering != null)
        {
            ShowLetterForTargetHint(covering, letterIndex);
        }
    }

    /// <summary>
    /// The tap of a target hint: paid when it is made, since a plain hint taken while choosing may have
    /// spent the coins the choice began with; a tap that cannot be paid is refused.
    /// </summary>
    private void ShowLetterForTargetHint(WordData wordData, int letterIndex)
    {
        // The mode ends before payment, so a tap that cannot be paid also leaves it.
        EndPlayerSelectingHint();
        if (!TryPay(coinCostPerTargetHint))
        {
            return;
        }

        ShowLetterForHint(CurrentActiveLevel!, wordData, letterIndex);
        PlaySound("hint-used");
    }
}
