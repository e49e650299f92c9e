using System.Globalization;
using System.Text.Json;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// One level of the catalogue. The file text is kept as it is and parsed on the first read of
/// any of its content properties, so building a catalogue of thousands of levels costs no parsing.
/// </summary>
public class LevelData
{
    public enum Type
    {
        Grid = 0,
        List = 1,
    }

    public string? levelFileContents;

    /// <summary>Where the file text comes from when the level was made without it; read on first use.</summary>
    public LevelFileSource? source;
    public bool isLoaded;

    /// <summary>Why the level cannot be played, or none when it can; found once, when the file is parsed.</summary>
    public string? unplayableReason;

    /// <summary>The culture of the level's language: its words are matched and ordered by that language's rules.</summary>
    public CultureInfo culture = GameLanguage.CultureOf(0);
    public string id = "";
    public Type levelType;
    public string letters = "";
    public List<WordData> words = [];
    public int boardRows;
    public int boardCols;

    public int PackIndex { get; set; }
    public int CategoryIndex { get; set; }
    public int LevelIndex { get; set; }
    public int GameLevelNumber { get; set; }
    public int PackLevelNumber { get; set; }
    public int CategoryLevelNumber { get; set; }

    public string Id { get { EnsureParsed(); return id; } }
    public Type LevelType { get { EnsureParsed(); return levelType; } }
    public string Letters { get { EnsureParsed(); return letters; } }
    public List<WordData> Words { get { EnsureParsed(); return words; } }
    public int BoardRows { get { EnsureParsed(); return boardRows; } }
    public int BoardCols { get { EnsureParsed(); return boardCols; } }

    /// <summary>
    /// False for a level whose file is missing, unreadable or breaks the rules a level must follow (see
    /// <see cref="LevelCheck"/>): such a level is never started, and progression passes over it.
    /// </summary>
    public bool IsPlayable { get { EnsureParsed(); return unplayableReason == null; } }
    public string? UnplayableReason { get { EnsureParsed(); return unplayableReason; } }

    public LevelData(string? levelFileContents)
    {
        this.levelFileContents = levelFileContents;
    }

    public LevelData(LevelFileSource source, CultureInfo culture)
    {
        this.source = source;
        this.culture = culture;
    }

    /// <summary>
    /// Parses the file text. Marked loaded first: a file that fails part-way is not retried. A file that is missing,
    /// is not a level file, or breaks a rule leaves a level with no words that is marked unplayable, said once in
    /// the log; sizes no shipped level comes near are refused before anything is made for them.
    /// </summary>
    public void ParseLevelFile()
    {
        isLoaded = true;
        words = [];
        var log = source?.Log;
        var where = source?.Path;
        if (levelFileContents == null && source != null)
        {
            levelFileContents = source.Load();
            source = null;
        }

        unplayableReason = Read(levelFileContents) ?? LevelCheck.Problem(this);
        if (unplayableReason == null)
        {
            return;
        }

        log?.Warning("Level " + (where ?? id) + " cannot be played and is passed over: " + unplayableReason + ".");
    }

    /// <summary>Reads the file text; on any fault the level is left empty and the fault returned.</summary>
    private string? Read(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "there is no level file";
        }

        if (text.Length > LevelCheck.MaxFileLength)
        {
            return "the file is longer than " + LevelCheck.MaxFileLength.ToString(CultureInfo.InvariantCulture) + " characters";
        }

        string? fault;
        try
        {
            using var document = JsonDocument.Parse(text);
            fault = ReadLevel(document.RootElement);
        }
        catch (JsonException)
        {
            fault = "the file is not JSON";
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or InvalidDataException)
        {
            fault = "the file holds text that is not valid Unicode";
        }

        if (fault != null)
        {
            id = "";
            letters = "";
            words = [];
            boardRows = 0;
            boardCols = 0;
        }

        return fault;
    }

    public WordData? GetLevelWordData(string word)
    {
        var wanted = WordFolding.Fold(word, culture);
        foreach (var wordData in Words)
        {
            if (string.Equals(WordFolding.Fold(wordData.Word, culture), wanted, StringComparison.Ordinal))
            {
                return wordData;
            }
        }

        return null;
    }

    /// <summary>The word running in the given direction through the cell.</summary>
    public WordData? GetLevelWordData(bool isVertical, int rIndex, int cIndex)
    {
        foreach (var wordData in Words)
        {
            if (wordData.IsVerticalOnBoard == isVertical && wordData.Covers(rIndex, cIndex))
            {
                return wordData;
            }
        }
        return null;
    }

    /// <summary>The first word in level order covering the cell, and the cell's letter position in it.</summary>
    public WordData? GetLevelWordData(int row, int col, out int letterIndex)
    {
        letterIndex = 0;
        foreach (var wordData in Words)
        {
            if (!wordData.Covers(row, col))
            {
                continue;
            }

            letterIndex = wordData.IsVerticalOnBoard ? row - wordData.BoardRowStartIndex : col - wordData.BoardColStartIndex;
            return wordData;
        }
        return null;
    }

    /// <summary>Reads and parses the level's file now, if it was not yet.</summary>
    internal void EnsureParsed()
    {
        if (!isLoaded)
        {
            ParseLevelFile();
        }
    }

    private string? ReadLevel(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the file is not a JSON object";
        }

        id = root.ReadDecodedString("id");
        levelType = (Type)root.ReadInt("type");
        letters = root.ReadDecodedString("letters");
        if (id.Length > LevelCheck.MaxTextLength || letters.Length > LevelCheck.MaxTextLength)
        {
            return "its id or letters are longer than " + LevelCheck.MaxTextLength.ToString(CultureInfo.InvariantCulture) + " characters";
        }

        var wordsJson = root.ReadMember("words");
        if (wordsJson.ValueKind == JsonValueKind.Array && wordsJson.GetArrayLength() > LevelCheck.MaxWords)
        {
            return "it has more than " + LevelCheck.MaxWords.ToString(CultureInfo.InvariantCulture) + " words";
        }

        foreach (var wordJson in JsonFields.Elements(wordsJson))
        {
            words.Add(new WordData(wordJson, levelType));
        }

        SortWords(words, culture);

        if (levelType != Type.Grid)
        {
            return null;
        }

        boardRows = root.ReadInt("rowCount");
        boardCols = root.ReadInt("colCount");
        return null;
    }

    /// <summary>Shorter words first, equal lengths by the level language's collation (a stable sort), the same on every machine.</summary>
    private static void SortWords(List<WordData> words, CultureInfo culture)
    {
        var collation = culture.CompareInfo;
        var byCollation = Comparer<string>.Create((a, b) => collation.Compare(a, b, CompareOptions.None));
        var sorted = words.OrderBy(wordData => wordData.Word.Length).ThenBy(wordData => wordData.Word, byCollation).ToList();
        words.Clear();
        words.AddRange(sorted);
    }
}
