using System.Runtime.InteropServices;
using System.Text.Json;
using Corvantis;

namespace Glyphwick;

/// <summary>
/// Progress of a started, uncompleted level: the words found, the letters revealed by hints, the
/// state of every grid cell and the number of extra words. Cells hold UTF-16 code units: 0 for a
/// hole in the crossword, a space for a letter not yet shown, otherwise the shown letter.
/// </summary>
public class LevelSaveData
{
    public const char NoCell = '\0';
    public const char HiddenLetter = ' ';

    public List<string> foundWords = [];
    public OrderedDictionary<string, List<bool>> hintIndicesUsed = [];
    public List<List<char>> characterGrid = [];
    public int extraWords;

    public LevelSaveData(LevelData levelData)
    {
        Initialize(levelData);
    }

    public LevelSaveData(JsonElement savedData)
    {
        LoadSave(savedData);
    }

    /// <summary>The record's JSON form, straight from its fields: the bytes <see cref="Save"/> gives, with no map built.</summary>
    public void WriteSave(SaveJsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("found_words");
        writer.WriteStartArray();
        foreach (var word in foundWords)
        {
            writer.WriteStringValue(word);
        }

        writer.WriteEndArray();
        writer.WritePropertyName("hint_indices");
        writer.WriteStartArray();
        foreach (var entry in hintIndicesUsed)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("key");
            writer.WriteStringValue(entry.Key);
            writer.WritePropertyName("value");
            writer.WriteBooleanArray(CollectionsMarshal.AsSpan(entry.Value));
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WritePropertyName("character_grid");
        writer.WriteStartArray();
        foreach (var row in characterGrid)
        {
            writer.WriteNumberArray(CollectionsMarshal.AsSpan(row));
        }

        writer.WriteEndArray();
        writer.WritePropertyName("extra_words");
        writer.WriteNumberValue(extraWords);
        writer.WriteEndObject();
    }

    public OrderedDictionary<string, object> Save() => new()
    {
        ["found_words"] = foundWords,
        ["hint_indices"] = SaveHintIndices(),
        ["character_grid"] = SaveCharacterGrid(),
        ["extra_words"] = extraWords,
    };

    /// <summary>
    /// Whether the record was made for this level file: one flag list per target word, as long as the
    /// word, and on grid levels a grid of the level's size. A record saved before the level file
    /// changed does not fit, and playing on with it would write outside its grid.
    /// </summary>
    public bool Fits(LevelData levelData)
    {
        var words = levelData.Words;
        if (hintIndicesUsed.Count != words.Count)
        {
            return false;
        }

        foreach (var wordData in words)
        {
            if (!hintIndicesUsed.TryGetValue(wordData.Word, out var flags) || flags.Count != wordData.Word.Length)
            {
                return false;
            }
        }

        var rows = levelData.LevelType == LevelData.Type.Grid ? levelData.BoardRows : 0;
        if (characterGrid.Count != rows)
        {
            return false;
        }

        return characterGrid.TrueForAll(row => row.Count == levelData.BoardCols);
    }

    /// <summary>Whether the record holds any progress; the grid is implied by words and hints.</summary>
    public bool HasChanged()
    {
        if (foundWords.Count > 0 || extraWords > 0)
        {
            return true;
        }

        foreach (var flags in hintIndicesUsed.Values)
        {
            if (flags.Contains(true))
            {
                return true;
            }
        }
        return false;
    }

    private void Initialize(LevelData levelData)
    {
        InitializeHintIndices(levelData);
        if (levelData.LevelType == LevelData.Type.Grid)
        {
            InitializeCharacterGrid(levelData);
        }
    }

    private void InitializeHintIndices(LevelData levelData)
    {
        foreach (var wordData in levelData.Words)
        {
            hintIndicesUsed.Add(wordData.Word, Enumerable.Repeat(false, wordData.Word.Length).ToList());
        }
    }

    private void InitializeCharacterGrid(LevelData levelData)
    {
        for (var row = 0; row < levelData.BoardRows; row++)
        {
            characterGrid.Add(Enumerable.Repeat(NoCell, levelData.BoardCols).ToList());
        }

        foreach (var wordData in levelData.Words)
        {
            for (var letter = 0; letter < wordData.Word.Length; letter++)
            {
                (var row, var col) = wordData.CellOf(letter);
                characterGrid[row][col] = HiddenLetter;
            }
        }
    }

    private List<object> SaveHintIndices()
    {
        List<object> entries = new(hintIndicesUsed.Count);
        foreach (var entry in hintIndicesUsed)
        {
            entries.Add(new OrderedDictionary<string, object> { ["key"] = entry.Key, ["value"] = entry.Value });
        }

        return entries;
    }

    private List<object> SaveCharacterGrid()
    {
        List<object> rows = new(characterGrid.Count);
        foreach (var row in characterGrid)
        {
            rows.Add(row.Select(cell => (int)cell).ToList());
        }

        return rows;
    }

    /// <summary>
    /// Reads the record; a member of the wrong kind, a text that cannot be decoded or a cell outside the
    /// UTF-16 range throws <see cref="FormatException"/> (a duplicate hint key <see cref="ArgumentException"/>),
    /// so a damaged record is dropped whole rather than read as something the player never had.
    /// </summary>
    private void LoadSave(JsonElement json)
    {
        LoadSavedFoundWords(Member(json, "found_words", JsonValueKind.Array));
        LoadSavedHintIndices(Member(json, "hint_indices", JsonValueKind.Array));
        LoadSavedCharacterGrid(Member(json, "character_grid", JsonValueKind.Array));
        var extra = Member(json, "extra_words", JsonValueKind.Number);
        extraWords = extra.ValueKind == JsonValueKind.Undefined ? 0 : Math.Max(0, JsonFields.AsInt(extra));
    }

    /// <summary>The member, or none when it is missing or null; a member of another kind is a damaged record.</summary>
    private static JsonElement Member(JsonElement json, string key, JsonValueKind kind)
    {
        var member = json.ReadMember(key);
        if (member.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
        {
            return default;
        }

        if (member.ValueKind != kind && !(kind == JsonValueKind.Number && JsonFields.IsNumber(member)))
        {
            throw new FormatException($"\"{key}\" holds a {member.ValueKind}.");
        }

        return member;
    }

    private static string Text(JsonElement value, string what)
    {
        if (value.ValueKind != JsonValueKind.String || !JsonFields.TryAsString(value, out var text))
        {
            throw new FormatException(what + " is not a readable text.");
        }

        return text;
    }

    private void LoadSavedFoundWords(JsonElement foundWordsJson)
    {
        foundWords.Clear();
        foreach (var word in JsonFields.Elements(foundWordsJson))
        {
            foundWords.Add(Text(word, "A found word"));
        }
    }

    private void LoadSavedHintIndices(JsonElement hintIndicesJson)
    {
        hintIndicesUsed.Clear();
        foreach (var entry in JsonFields.Elements(hintIndicesJson))
        {
            var flags = JsonFields.Elements(entry.ReadMember("value")).Select(JsonFields.AsBool).ToList();
            hintIndicesUsed.Add(Text(entry.ReadMember("key"), "A hint key"), flags);
        }
    }

    private void LoadSavedCharacterGrid(JsonElement characterGridJson)
    {
        characterGrid.Clear();
        foreach (var rowJson in JsonFields.Elements(characterGridJson))
        {
            if (rowJson.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("A character grid row is not an array.");
            }

            characterGrid.Add(rowJson.EnumerateArray().Select(Cell).ToList());
        }
    }

    private static char Cell(JsonElement cell)
    {
        var code = JsonFields.IsNumber(cell) ? JsonFields.AsInt(cell) : -1;
        if (code is < char.MinValue or > char.MaxValue)
        {
            throw new FormatException("A character grid cell is not a UTF-16 code unit.");
        }

        return (char)code;
    }
}
