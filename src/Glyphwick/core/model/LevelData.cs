using System.Globalization;
using System.Text.Json;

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
    /// Parses the file text. Marked loaded first: a file that fails part-way is not retried, and a
    /// slot without a usable file becomes a level with no words rather than a crash.
    /// </summary>
    public void ParseLevelFile()
    {
        isLoaded = true;
        words = [];
        if (levelFileContents == null && source != null)
        {
            levelFileContents = source.Load();
            source = null;
        }

        if (string.IsNullOrEmpty(levelFileContents))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(levelFileContents);
            ReadLevel(document.RootElement);
        }
        catch (JsonException)
        {
            // Whatever was read before the fault stays; the level plays with what it has.
        }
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

    private void EnsureParsed()
    {
        if (!isLoaded)
        {
            ParseLevelFile();
        }
    }

    private void ReadLevel(JsonElement root)
    {
        id = root.ReadString("id");
        levelType = (Type)root.ReadInt("type");
        letters = root.ReadString("letters");

        foreach (var wordJson in root.ReadArray("words"))
        {
            words.Add(new WordData(wordJson, levelType));
        }

        SortWords(words, culture);

        if (levelType != Type.Grid)
        {
            return;
        }

        boardRows = root.ReadInt("rowCount");
        boardCols = root.ReadInt("colCount");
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
