/*
 * Checks how the saved state of one level is created, written as JSON and read back. Records start
 * either from a parsed level, which gives the untouched state, or from JSON text through Read, and
 * JsonOf turns them back into text. Comparing whole strings pins the member order as well as the
 * values, so a change to the save layout shows up here.
 */
using System.Text.Json;
using Corvantis;

namespace Glyphwick.Tests.Core;

public class LevelSaveDataTests
{
    private static string JsonOf(LevelSaveData record) => JsonWriter.ConvertToJsonString(record.Save(), false);

    private static LevelSaveData Read(string json)
    {
        // The document is disposed as soon as the record is built, so the constructor has to take
        // out its values at once; a JsonElement kept for later would throw when a test reads it.
        using var document = JsonDocument.Parse(json);
        return new LevelSaveData(document.RootElement);
    }

    [Fact]
    public void Fresh_list_record_has_flags_per_word_and_no_grid()
    {
        // TEAM is passed before EAT, yet the keys are expected as EAT, TEAM: hints are kept in
        // sorted order, not level order.
        LevelSaveData record = new(TestLevels.Parsed(TestLevels.List("l", "TEAM", "TEAM", "EAT")));

        Assert.Empty(record.characterGrid);
        Assert.Equal(["EAT", "TEAM"], record.hintIndicesUsed.Keys);
        Assert.All(record.hintIndicesUsed, entry => Assert.Equal(entry.Key.Length, entry.Value.Count(flag => !flag)));
        Assert.False(record.HasChanged());
        Assert.Equal(
            """{"found_words":[],"hint_indices":[{"key":"EAT","value":[false,false,false]},{"key":"TEAM","value":[false,false,false,false]}],"character_grid":[],"extra_words":0}""",
            JsonOf(record));
    }

    [Fact]
    public void Fresh_grid_record_marks_word_cells_with_spaces_and_holes_with_zero()
    {
        LevelSaveData record = new(TestLevels.Parsed(TestLevels.TeaAte()));

        // TEA fills the top row and ATE runs down the last column, sharing the A, which leaves
        // four cells that belong to no word.
        Assert.Equal(
            [[' ', ' ', ' '], ['\0', '\0', ' '], ['\0', '\0', ' ']],
            record.characterGrid.Select(row => row.ToArray()).ToArray());
    }

    [Fact]
    public void Json_form_lists_words_flags_and_cell_codes_in_order()
    {
        LevelSaveData record = new(TestLevels.Parsed(TestLevels.TeaAte()));
        record.foundWords.Add("TEA");
        record.characterGrid[0][0] = 'T';
        record.characterGrid[0][1] = 'E';
        record.characterGrid[0][2] = 'A';
        record.characterGrid[2][2] = 'E';
        record.hintIndicesUsed["ATE"][2] = true;

        var json = JsonOf(record);

        Assert.Equal(
            """{"found_words":["TEA"],"hint_indices":[{"key":"ATE","value":[false,false,true]},{"key":"TEA","value":[false,false,false]}],"character_grid":[[84,69,65],[0,0,32],[0,0,69]],"extra_words":0}""",
            json);
        // Reading the text and writing it again must give the same text, so codes such as 84 have
        // to come back as the letter T.
        Assert.Equal(json, JsonOf(Read(json)));
    }

    /// <summary>
    /// One found word, one extra word or a single true flag is enough. Filled grid cells with all
    /// flags false still count as unchanged.
    /// </summary>
    [Theory]
    [InlineData("""{"found_words":["TEA"]}""", true)]
    [InlineData("""{"extra_words":1}""", true)]
    [InlineData("""{"hint_indices":[{"key":"TEA","value":[false,true,false]}]}""", true)]
    [InlineData("""{"hint_indices":[{"key":"TEA","value":[false,false,false]}],"character_grid":[[84,69,65]]}""", false)]
    [InlineData("""{}""", false)]
    public void Has_changed_sees_words_extra_words_and_hints_but_not_the_grid(string json, bool changed)
    {
        Assert.Equal(changed, Read(json).HasChanged());
    }

    [Fact]
    public void Missing_members_read_as_empty()
    {
        var record = Read("""{"found_words":["EAT"]}""");

        Assert.Equal(0, record.extraWords);
        Assert.Empty(record.hintIndicesUsed);
        Assert.Empty(record.characterGrid);
        Assert.Equal("""{"found_words":["EAT"],"hint_indices":[],"character_grid":[],"extra_words":0}""", JsonOf(record));
    }

    /// <summary>
    /// The first case has a number where a row is expected, the second repeats a key. The exception
    /// type is left open.
    /// </summary>
    [Theory]
    [InlineData("""{"character_grid":[[84],7]}""")]
    [InlineData("""{"hint_indices":[{"key":"TEA","value":[]},{"key":"TEA","value":[]}]}""")]
    public void Malformed_record_fails_to_read(string json)
    {
        Assert.ThrowsAny<Exception>(() => Read(json));
    }
}
