namespace Glyphwick;

public partial class GameController
{
    /// <summary>Preference that tells a fresh installation (value absent) from one that has started levels before.</summary>
    public const string FirstAdPreferenceKey = "isfirstAd";

    private const int FirstAdUnset = -8;
    private const int FirstAdSet = 9;

    /// <summary>A small level of the shipped shape, for <see cref="PrepareLevelStartCode"/>: three words on a 3 × 3 grid.</summary>
    private const string SampleLevelFile =
        """{"id":"sample","type":0,"letters":"nowe","words":[{"word":"one","awardCoins":false,"vertical":false,"rowIndex":1,"colIndex":0,"coinIndices":[]},"""
        + """{"word":"now","awardCoins":false,"vertical":true,"rowIndex":0,"colIndex":0,"coinIndices":[]},"""
        + """{"word":"new","awardCoins":false,"vertical":true,"rowIndex":0,"colIndex":2,"coinIndices":[2]}],"rowCount":3,"colCount":3}""";

    private static int levelStartCodePrepared;

    /// <summary>
    /// Runs once, on a pool thread, the code of a level start that the build cannot compile ahead: the framework's
    /// generic lists and queries over the game's value types (a new record's hint flags and letter grid, the wheel's
    /// letter positions). Compiled at its first call instead, it cost the frame after the first Play about 4 ms; here
    /// it is compiled while the home screen shows, and the level start finds it ready. The sample level is the
    /// worker's own: nothing of the scene or the loaded levels is touched off the main thread.
    /// </summary>
    private static void PrepareLevelStartCode()
    {
        if (Interlocked.Exchange(ref levelStartCodePrepared, 1) == 1)
        {
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            var level = new LevelData(SampleLevelFile);
            var record = new LevelSaveData(level);
            _ = record.Fits(level);
            foreach (var flags in record.hintIndicesUsed.Values)
            {
                _ = flags.Count > 0 && flags[0];
            }

            var positions = LetterWheel.GetLetterPositions(level.Letters.Length, 1f);
            (positions[0], positions[1]) = (positions[1], positions[0]);
        }, null);
    }

    /// <summary>Starts the level of that game number, or the first playable level after it when it cannot be played.</summary>
    public void StartLevel(int gameLevelNumber)
    {
        if (FindPlayableLevel(gameLevelNumber, out var pack, out var category, out var level))
        {
            StartLevel(pack, category, level);
        }
    }

    public void StartLevel(PackInfo packInfo, CategoryInfo categoryInfo, int levelIndex)
    {
        if (levelIndex < categoryInfo.LevelDatas.Count)
        {
            StartLevel(packInfo, categoryInfo, categoryInfo.LevelDatas[levelIndex]);
        }
    }

    /// <summary>Starts the level; a level that cannot be played (said in the log when its file was read) is not started.</summary>
    public void StartLevel(PackInfo packInfo, CategoryInfo categoryInfo, LevelData levelData)
    {
        if (!levelData.IsPlayable)
        {
            return;
        }

        var id = levelData.Id;
        if (!levelSaveDatas.TryGetValue(id, out var record) || !record.Fits(levelData))
        {
            if (record != null)
            {
                Scene.Log.Warning("The saved progress of level " + id + " does not fit its level file; the level starts afresh.");
            }

            record = new LevelSaveData(levelData);
            levelSaveDatas[id] = record;
        }

        CountLevelStartTowardsAd();
        StartLevel(new ActiveLevel(packInfo, categoryInfo, levelData, record));
    }

    /// <summary>Every <see cref="numLevelsTillAd"/> level starts an interstitial is asked for, once an ad is ready.</summary>
    private void CountLevelStartTowardsAd()
    {
        if (Prefs.GetInt(FirstAdPreferenceKey, FirstAdUnset) == FirstAdUnset)
        {
            NumLevelsTillAdShows = numLevelsTillAd;
            Prefs.SetInt(FirstAdPreferenceKey, FirstAdSet);
        }

        if (NumLevelsTillAdShows <= 0)
        {
            var ads = adsManager;
            if (ads != null && ads.IsRewardedAdReady(ads.RewardID))
            {
                ads.ShowInterstitial();
                NumLevelsTillAdShows = numLevelsTillAd;
            }
        }

        NumLevelsTillAdShows--;
    }

    private void StartLevel(ActiveLevel level)
    {
        CurrentActiveLevel = level;
        if (level.levelData.LevelType == LevelData.Type.List)
        {
            wordBoardList?.Setup(level);
            wordBoardGrid?.Clear();
        }
        else
        {
            wordBoardGrid?.Setup(level);
            wordBoardList?.Clear();
        }
        extraWords?.SetNumExtraWordsFound(level.levelSaveData.extraWords);
        letterWheel?.Setup(level);
        LevelStarted?.Invoke(level);
    }

    private void OnSelectedLettersUpdated(string letters)
    {
        if (CurrentActiveLevel == null)
        {
            return;
        }

        if (letters.Length == 0)
        {
            selectedLetters?.SetNothingSelected();
            return;
        }

        selectedLetters?.SetSelectedLetters(letters, CurrentActiveLevel.packInfo.color);
    }

    private void OnTypedLetterMissing() => selectedLetters?.SetMissingLetter();

    /// <summary>Judges a finished selection: already found, target word, extra word, or invalid, in that order.</summary>
    private void OnWordSelected(string word)
    {
        var level = CurrentActiveLevel;
        if (level == null)
        {
            return;
        }

        var record = level.levelSaveData;
        var wordData = level.levelData.GetLevelWordData(word);

        // A target word counts as found in whatever case it is spelled again.
        if (record.foundWords.Contains(word) || (wordData != null && record.foundWords.Contains(wordData.Word)))
        {
            selectedLetters?.SetAlreadyFound();
            if (wordData != null)
            {
                BoardOf(level)?.ShakeWord(wordData);
            }
            else
            {
                extraWords?.Shake();
            }

            PlaySound("word-already-found");
        }
        else if (wordData != null)
        {
            FoundWord(level, wordData);
            selectedLetters?.SetCorrect();
            PlaySound("word-correct");
        }
        else if (IsDictionaryWord(word))
        {
            FoundExtraWord(level, word);
            if (extraWords?.RectTransform is { } target)
            {
                selectedLetters?.SetExtraWord(target);
            }

            PlaySound("word-extra");
        }
        else
        {
            selectedLetters?.SetWrong();
            PlaySound("word-invalid");
        }
    }

    /// <summary>A target word found: recorded, and written at the end of the frame, so a crash does not lose it.</summary>
    private void FoundWord(ActiveLevel level, WordData wordData)
    {
        level.levelSaveData.foundWords.Add(wordData.Word);
        RequestSave();
        if (level.levelData.LevelType == LevelData.Type.Grid)
        {
            PlaceWordOnCharacterGrid(level, wordData);
            ShowWordsOnBoard(level, CheckForFoundWords(level, wordData));
        }
        ShowWordOnBoard(level, wordData);
        if (IsBoardComplete(level))
        {
            CompleteLevel(level);
        }
    }

    /// <summary>Whether the dictionary in use holds <paramref name="word"/> in its folded form; false before one has loaded.</summary>
    private bool IsDictionaryWord(string word)
    {
        if (allWords == null)
        {
            return false;
        }

        var buffer = word.Length <= 64 ? stackalloc char[word.Length] : new char[word.Length];
        return allWords.Contains(WordFolding.Fold(word, buffer, wordCulture));
    }

    private void FoundExtraWord(ActiveLevel level, string word)
    {
        var record = level.levelSaveData;
        record.extraWords++;
        record.foundWords.Add(word);
        RequestSave();
        extraWords?.SetNumExtraWordsFound(record.extraWords);
    }

    private WordBoard? BoardOf(ActiveLevel level) =>
        level.levelData.LevelType == LevelData.Type.List ? wordBoardList : wordBoardGrid;

    private void ShowWordOnBoard(ActiveLevel level, WordData wordData) => BoardOf(level)?.ShowWord(wordData);

    private void ShowWordsOnBoard(ActiveLevel level, List<WordData> words)
    {
        foreach (var wordData in words)
        {
            ShowWordOnBoard(level, wordData);
        }
    }

    private static void PlaceLetterOnCharacterGrid(ActiveLevel level, WordData wordData, int letterIndex)
    {
        (var row, var col) = wordData.CellOf(letterIndex);
        level.levelSaveData.characterGrid[row][col] = wordData.Word[letterIndex];
    }

    private static void PlaceWordOnCharacterGrid(ActiveLevel level, WordData wordData)
    {
        for (var i = 0; i < wordData.Word.Length; i++)
        {
            PlaceLetterOnCharacterGrid(level, wordData, i);
        }
    }

    /// <summary>True, and the word recorded as found, when none of its cells still hides a letter.</summary>
    private static bool CheckIsFoundWord(ActiveLevel level, WordData wordData)
    {
        var grid = level.levelSaveData.characterGrid;
        for (var i = 0; i < wordData.Word.Length; i++)
        {
            (var row, var col) = wordData.CellOf(i);
            if (grid[row][col] == LevelSaveData.HiddenLetter)
            {
                return false;
            }
        }
        level.levelSaveData.foundWords.Add(wordData.Word);
        return true;
    }

    /// <summary>The crossing words that the letters of <paramref name="wordData"/> have just completed, in its letter order.</summary>
    private static List<WordData> CheckForFoundWords(ActiveLevel level, WordData wordData)
    {
        List<WordData> completed = [];
        for (var i = 0; i < wordData.Word.Length; i++)
        {
            (var row, var col) = wordData.CellOf(i);
            var crossing = level.levelData.GetLevelWordData(!wordData.IsVerticalOnBoard, row, col);
            if (crossing != null && !level.levelSaveData.foundWords.Contains(crossing.Word) && CheckIsFoundWord(level, crossing))
            {
                completed.Add(crossing);
            }
        }
        return completed;
    }

    private static bool IsBoardComplete(ActiveLevel level)
    {
        foreach (var wordData in level.levelData.Words)
        {
            if (!level.levelSaveData.foundWords.Contains(wordData.Word))
            {
                return false;
            }
        }
        return true;
    }
}
