/*
 * Turns one planned level into UTF-8 JSON bytes, built in memory so the caller decides where they
 * go. Whether the level has a grid selects the shape: without one, words carry just a coin flag;
 * with one, they also carry position, direction and coin cells, and the grid's size follows the
 * array. The helpers write into the array that the caller opens and closes.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glyphwick.LevelGen;

/// <summary>Writes a planned level as the game's level file: one JSON object, letters written as themselves.</summary>
public static class LevelFileWriter
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] ToJson(PlannedLevel level)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending output, before the buffer
        // is copied; otherwise the bytes could be incomplete.
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteString("id", level.Id);
            json.WriteNumber("type", level.Category.LevelType);
            json.WriteString("letters", level.Letters);
            json.WriteStartArray("words");
            if (level.Grid is null)
            {
                WriteListWords(json, level);
            }
            else
            {
                WriteGridWords(json, level, level.Grid);
            }

            json.WriteEndArray();
            if (level.Grid is not null)
            {
                json.WriteNumber("rowCount", level.Grid.Rows);
                json.WriteNumber("colCount", level.Grid.Cols);
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteListWords(Utf8JsonWriter json, PlannedLevel level)
    {
        foreach (var target in level.Targets)
        {
            json.WriteStartObject();
            json.WriteString("word", target.Word);
            // Being a key is what counts here: a list level's coin entries hold empty index lists.
            json.WriteBoolean("awardCoins", level.Coins.ContainsKey(target.Word));
            json.WriteEndObject();
        }
    }

    private static void WriteGridWords(Utf8JsonWriter json, PlannedLevel level, CrosswordGrid grid)
    {
        foreach (var word in grid.Words)
        {
            json.WriteStartObject();
            json.WriteString("word", word.Word);
            // Grid coins sit on letters, so the word-level flag stays false and the indices below
            // say where they are.
            json.WriteBoolean("awardCoins", false);
            json.WriteBoolean("vertical", word.Vertical);
            json.WriteNumber("rowIndex", word.Row);
            json.WriteNumber("colIndex", word.Col);
            json.WriteStartArray("coinIndices");
            // Indices count from 0 along the word; a word without coins gets an empty array.
            foreach (var index in level.Coins.GetValueOrDefault(word.Word, []))
            {
                json.WriteNumberValue(index);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }
    }
}
