/*
 * Generates random progress and checks that reading and writing it again changes no byte. Letters
 * feed Texts, Texts feed Records, and Records feed Sections, which builds the text of a whole save
 * file. One test passes a single record through LevelSaveData and SaveJsonWriter; the other starts
 * a game on a complete file and pauses it. The input text comes from JsonWriter, so the two
 * writers must agree on member order and escaping.
 */
using System.Text;
using System.Text.Json;
using Corvantis;
using CsCheck;

namespace Glyphwick.Tests.Core;

/// <summary>
/// Any model the game can hold writes, reads back and writes again to the same bytes: words and ids with quotes,
/// backslashes, control characters, any script and lone surrogates, grids of any code unit, totals of any size.
/// </summary>
public class SaveRoundTripProperties
{
    /// <summary>
    /// The range from A to z also takes in the backslash and brackets that lie between the two
    /// alphabets. Characters are drawn one at a time, so either half of a surrogate pair can turn
    /// up alone.
    /// </summary>
    private static readonly Gen<char> Letters = Gen.OneOf(
        Gen.Char['A', 'z'],
        Gen.Char["\"\\\n\r\t\b\f\u0001\u001f \u007fü日本\u05d0\u0627\ud83d\ude00"],
        Gen.Char['\ud800', '\udfff'],
        Gen.Char);

    private static readonly Gen<string> Texts = Gen.String[Letters, 0, 8];

    private static readonly Gen<OrderedDictionary<string, object>> Records =
        Gen.Select(
            Texts.List[0, 4],
            Gen.Select(Texts, Gen.Bool.List[0, 6]).List[0, 4],
            Gen.Char.List[0, 5].List[0, 4],
            Gen.Int[0, int.MaxValue],
            (words, hints, grid, extra) =>
            {
                // The members stand in the order in which the game writes them; another order
                // would fail the byte comparison although the data is the same.
                OrderedDictionary<string, object> record = new()
                {
                    ["found_words"] = words,
                    ["hint_indices"] = hints.DistinctBy(hint => Normalised(hint.Item1))
                        .Select(hint => (object)new OrderedDictionary<string, object> { ["key"] = hint.Item1, ["value"] = hint.Item2 }).ToList(),
                    ["character_grid"] = grid.Select(row => (object)row.Select(cell => (int)cell).ToList()).ToList(),
                    ["extra_words"] = extra,
                };
                return record;
            });

    private static readonly Gen<string> Sections =
        Gen.Select(
            Gen.Select(Texts, Records).List[0, 6],
            Gen.Int[0, int.MaxValue].Array[3],
            Gen.Int,
            Gen.Bool.Array[2],
            (levels, totals, adCounter, switches) =>
            {
                // Version 2 matters, since records without progress are dropped from an older
                // section and would be missing from the rewrite. The three totals are never
                // negative because the game raises such values to 0, while the advertisement
                // counter may be any int.
                OrderedDictionary<string, object> file = new()
                {
                    ["game_controller"] = new OrderedDictionary<string, object>
                    {
                        ["version"] = 2,
                        ["levels"] = levels.DistinctBy(level => Normalised(level.Item1))
                            .Select(level => (object)new OrderedDictionary<string, object> { ["id"] = level.Item1, ["data"] = level.Item2 }).ToList(),
                        ["coins"] = totals[0],
                        ["game_points"] = totals[1],
                        ["num_levels_till_ad_shown"] = adCounter,
                        ["last_completed_level_number"] = totals[2],
                    },
                    ["sound_manager"] = new OrderedDictionary<string, object> { ["is_music_on"] = switches[0], ["is_sound_effects_on"] = switches[1] },
                };
                return JsonWriter.ConvertToJsonString(file, false);
            });

    /// <summary>Two texts that differ only in their lone surrogates are one key once written (both become U+FFFD).</summary>
    private static string Normalised(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Any_progress_record_writes_reads_and_writes_again_to_the_same_bytes()
    {
        Records.Sample(record =>
        {
            var first = JsonWriter.ConvertToJsonString(record, false);
            using var document = JsonDocument.Parse(first);
            SaveJsonWriter writer = new();
            new LevelSaveData(document.RootElement).WriteSave(writer);

            Assert.Equal(first, Encoding.UTF8.GetString(writer.Written));
        }, iter: 2000);
    }

    [Fact]
    public void Any_save_file_the_game_reads_is_written_back_byte_for_byte()
    {
        Sections.Sample(text =>
        {
            var first = Encoding.UTF8.GetBytes(text);
            using GameFixture game = new();
            File.WriteAllBytes(game.SaveFilePath, first);
            game.Start();
            // Pausing writes the file at once, so no frame has to be stepped before it is read.
            game.Scene.SetPaused(true);

            // Bytes are compared, not text, because decoding could hide a difference in the
            // encoding.
            Assert.Equal(first, File.ReadAllBytes(game.SaveFilePath));
        }, iter: 150, threads: 1);
    }
}
