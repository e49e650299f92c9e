namespace Glyphwick;

public partial class GameController
{
    /// <summary>The hint button: reveals the next letter of the word whose next hintable letter is nearest its start.</summary>
    public void ShowHint()
    {
        if (CurrentActiveLevel == null || !TryPay(coinCostPerHint))
            return;
        ShowHint(CurrentActiveLevel);
        PlaySound("hint-used");
    }

    /// <summary>The multi-hint button: reveals up to <see cref="numToShowForMultiHint"/> letters at random.</summary>
    public void ShowMultiHint()
    {
        if (CurrentActiveLevel == null || !TryPay(coinCostPerMultiHint))
            return;
        ShowMultiHint(CurrentActiveLevel, numToShowForMultiHint);
        PlaySound("hint-used");
    }

    /// <summary>The target-hint button: enters the mode in which the next tap on a hidden cell reveals it, or leaves it for free.</summary>
    public void TogglePlayerSelectingHint()
    {
        if (CurrentActiveLevel == null)
            return;
        if (PlayerSelectingHint)
        {
            EndPlayerSelectingHint();
            return;
        }
        if (Coins < coinCostPerTargetHint)
        {
            NotEnoughCoins?.Invoke();
            return;
        }
        PlayerSelectingHint = true;
        PlayerSelectingHintChanged?.Invoke(PlayerSelectingHint);
    }

    public void EndPlayerSelectingHint()
    {
        if (!PlayerSelectingHint)
            return;
        PlayerSelectingHint = false;
        PlayerSelectingHintChanged?.Invoke(PlayerSelectingHint);
    }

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
        Coins -= cost;
        CoinController.Instance?.SetCoinsText(Coins);
    }

    private void ShowHint(ActiveLevel level)
    {
        WordData? best = null;
        int bestIndex = int.MaxValue;
        foreach (WordData wordData in level.levelData.Words)
        {
            int index = GetHintIndex(level, wordData);
            if (index != -1 && index < bestIndex)
            {
                best = wordData;
                bestIndex = index;
            }
        }
        if (best != null)
            ShowLetterForHint(level, best, bestIndex);
    }

    /// <summary>The first letter of the word not yet hinted and still hidden on the grid, or −1.</summary>
    private static int GetHintIndex(ActiveLevel level, WordData wordData)
    {
        LevelSaveData record = level.levelSaveData;
        if (record.foundWords.Contains(wordData.Word))
            return -1;

        int index = 0;
        if (record.hintIndicesUsed.TryGetValue(wordData.Word, out List<bool>? flags))
        {
            index = flags.IndexOf(false);
            if (index == -1)
                return -1;
        }

        if (level.levelData.LevelType == LevelData.Type.Grid)
        {
            while (index < wordData.Word.Length)
            {
                (int row, int col) = wordData.CellOf(index);
                if (record.characterGrid[row][col] == LevelSaveData.HiddenLetter)
                    break;
                index++;
            }
        }
        return index < wordData.Word.Length ? index : -1;
    }

    private void ShowMultiHint(ActiveLevel level, int numberOfHints)
    {
        if (level.levelData.LevelType == LevelData.Type.List)
            ShowMultiHintForList(level, numberOfHints);
        else
            ShowMultiHintForGrid(level, numberOfHints);
    }

    private void ShowMultiHintForGrid(ActiveLevel level, int numberOfHints)
    {
        List<(int Row, int Col)> hiddenCells = [];
        List<List<char>> grid = level.levelSaveData.characterGrid;
        for (int row = 0; row < grid.Count; row++)
        {
            for (int col = 0; col < grid[row].Count; col++)
            {
                if (grid[row][col] == LevelSaveData.HiddenLetter)
                    hiddenCells.Add((row, col));
            }
        }

        for (int n = 0; n < numberOfHints && hiddenCells.Count > 0; n++)
        {
            int pick = RandomIndex(hiddenCells.Count);
            (int row, int col) = hiddenCells[pick];
            hiddenCells.RemoveAt(pick);
            WordData? wordData = level.levelData.GetLevelWordData(row, col, out int letterIndex);
            if (wordData != null)
                ShowLetterForHint(level, wordData, letterIndex);
        }
    }

    private void ShowMultiHintForList(ActiveLevel level, int numberOfHints)
    {
        LevelSaveData record = level.levelSaveData;
        List<(WordData Word, List<int> Positions)> candidates = [];
        foreach (WordData wordData in level.levelData.Words)
        {
            if (record.foundWords.Contains(wordData.Word) || !record.hintIndicesUsed.TryGetValue(wordData.Word, out List<bool>? flags))
                continue;
            List<int> positions = [];
            for (int i = 0; i < flags.Count; i++)
            {
                if (!flags[i])
                    positions.Add(i);
            }
            if (positions.Count > 0)
                candidates.Add((wordData, positions));
        }

        for (int n = 0; n < numberOfHints && candidates.Count > 0; n++)
        {
            int candidateIndex = RandomIndex(candidates.Count);
            (WordData wordData, List<int> positions) = candidates[candidateIndex];
            int positionIndex = RandomIndex(positions.Count);
            int letterIndex = positions[positionIndex];
            positions.RemoveAt(positionIndex);
            if (positions.Count == 0)
                candidates.RemoveAt(candidateIndex);
            ShowLetterForHint(level, wordData, letterIndex);
        }
    }

    /// <summary>Reveals one letter: records the hint, completes the words it finishes, shows it, and completes the level when the board is full.</summary>
    private void ShowLetterForHint(ActiveLevel level, WordData wordData, int letterIndex)
    {
        LevelSaveData record = level.levelSaveData;
        List<bool> flags = record.hintIndicesUsed[wordData.Word];
        flags[letterIndex] = true;

        if (level.levelData.LevelType == LevelData.Type.List)
        {
            if (!flags.Contains(false))
            {
                record.foundWords.Add(wordData.Word);
                ShowWordOnBoard(level, wordData);
            }
        }
        else
        {
            PlaceLetterOnCharacterGrid(level, wordData, letterIndex);
            if (CheckIsFoundWord(level, wordData))
                ShowWordOnBoard(level, wordData);
            ShowWordsOnBoard(level, CheckForFoundWords(level, wordData));
        }

        BoardOf(level)?.ShowLetterForHint(wordData, letterIndex);
        if (IsBoardComplete(level))
            CompleteLevel(level);
    }

    /// <summary>A tapped board cell: in the target-hint mode, a hidden letter is revealed for the target-hint price.</summary>
    private void OnWordGridCellClicked(int row, int col)
    {
        ActiveLevel? level = CurrentActiveLevel;
        if (level == null || !PlayerSelectingHint)
            return;
        LevelSaveData record = level.levelSaveData;

        if (level.levelData.LevelType == LevelData.Type.List)
        {
            List<WordData> words = level.levelData.Words;
            if (row < 0 || row >= words.Count)
                return;
            WordData wordData = words[row];
            if (record.foundWords.Contains(wordData.Word) || !record.hintIndicesUsed.TryGetValue(wordData.Word, out List<bool>? flags)
                || col < 0 || col >= flags.Count || flags[col])
                return;
            ShowLetterForTargetHint(wordData, col);
            return;
        }

        List<List<char>> grid = record.characterGrid;
        if (row < 0 || row >= grid.Count || col < 0 || col >= grid[row].Count || grid[row][col] != LevelSaveData.HiddenLetter)
            return;
        WordData? covering = level.levelData.GetLevelWordData(row, col, out int letterIndex);
        if (covering != null)
            ShowLetterForTargetHint(covering, letterIndex);
    }

    private void ShowLetterForTargetHint(WordData wordData, int letterIndex)
    {
        SpendCoins(coinCostPerTargetHint);
        EndPlayerSelectingHint();
        ShowLetterForHint(CurrentActiveLevel!, wordData, letterIndex);
        PlaySound("hint-used");
    }
}
