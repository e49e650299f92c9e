/*
 * Checks what spelling a word does to the level record, the grid or list display and the sounds.
 * Each test sets level files on a GameFixture, starts it and spells words, then compares the
 * record and the logged display calls and sounds with exact lists, so order and repeats count.
 * Outcomes covered are a level word, a word completed by its crossings, an extra word from the
 * dictionary, a repeat and an invalid word.
 */
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Core;

public class WordCheckTests
{
    /// <summary>AB over CD in a 2 × 2 grid, with AC and BD running down: CD completes both columns.</summary>
    private static string Square() =>
        Grid("square", "ABCD", 2, 2,
            new GridWord("AB", false, 0, 0), new GridWord("CD", false, 1, 0),
            new GridWord("AC", true, 0, 0), new GridWord("BD", true, 0, 1));

    [Fact]
    public void Target_word_matches_in_any_case_and_is_recorded_as_spelled_in_the_file()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, TeaAte());
        game.Start();
        game.Controller.StartLevel(1);

        game.Spell("tea");

        Assert.Equal(["TEA"], game.Record.foundWords);
        Assert.Equal("TEA", new string(game.Record.characterGrid[0].ToArray()));
        // The cell below the shared A belongs to ATE and still holds a space, which marks a letter
        // not yet uncovered.
        Assert.Equal(' ', game.Record.characterGrid[1][2]);
        // Calls made before this level's grid was set up are skipped, so the list starts at the
        // setup.
        Assert.Equal(["setup tea-ate", "show TEA"], game.Grid.Calls.SkipWhile(c => c != "setup tea-ate"));
        Assert.Equal(["word-correct"], game.Sounds);
    }

    [Fact]
    public void A_word_completing_two_crossing_words_reveals_them_first_and_completes_the_level_once()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, Square());
        game.Start();
        game.Controller.StartLevel(1);

        game.Spell("AB");
        game.Grid.Calls.Clear();
        // CD fills the bottom row, which also completes the columns A-C and B-D. The display shows
        // the columns before CD, but the record lists CD before them.
        game.Spell("CD");

        Assert.Equal(["show AC", "show BD", "show CD"], game.Grid.Calls);
        Assert.Equal(["AB", "CD", "AC", "BD"], game.Record.foundWords);
        Assert.Equal(1, game.CompletionsOf(1));
        Assert.Equal(1, game.Controller.LastCompletedLevelNumber);
        // Finishing a level removes its saved data, while the record of the level still on screen
        // keeps its four words.
        Assert.Null(game.Controller.GetLevelSaveData("square"));

        game.Grid.Calls.Clear();
        game.Spell("AC");
        game.Spell("ac");

        Assert.Equal(["shake AC", "shake AC"], game.Grid.Calls);
        // Four spellings give four sounds: the columns that CD completed make none of their own.
        Assert.Equal(["word-correct", "word-correct", "word-already-found", "word-already-found"], game.Sounds);
        Assert.Equal(1, game.CompletionsOf(1));
        Assert.Equal(4, game.Record.foundWords.Count);
    }

    [Fact]
    public void A_word_completed_by_crossing_letters_counts_as_found()
    {
        using GameFixture game = new();
        // The grid reads AB over CC, so the two rows fill both columns. AC and BC are then found
        // without being spelled, and the level still completes once.
        game.SetLevel(0, 0, 0, Grid("cross", "ABCC", 2, 2,
            new GridWord("AB", false, 0, 0), new GridWord("AC", true, 0, 0), new GridWord("BC", true, 0, 1), new GridWord("CC", false, 1, 0)));
        game.Start();
        game.Controller.StartLevel(1);

        game.Spell("AB");
        game.Spell("CC");

        Assert.Equal(["AB", "CC", "AC", "BC"], game.Record.foundWords);
        Assert.Equal(1, game.CompletionsOf(1));
    }

    [Fact]
    public void Extra_words_count_only_once_the_dictionary_has_arrived_and_only_once()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, List("tab", "TABE", "TAB"));
        // Mixed case and Windows line ends: neither may keep BAT and BEAT from matching.
        game.SetDictionary("Bat\r\nbeat\r\n");
        game.Start();
        game.Controller.StartLevel(1);

        // Spelled before the dictionary has loaded, so BAT counts as invalid. It must leave no
        // trace in the record, or the same word could not count as an extra word later.
        game.Spell("BAT");
        Assert.Equal(0, game.Record.extraWords);
        Assert.Empty(game.Record.foundWords);

        game.WaitForDictionary();
        game.Spell("BAT");
        game.Spell("BAT");
        game.Spell("BEAT");

        Assert.Equal(["BAT", "BEAT"], game.Record.foundWords);
        Assert.Equal(2, game.Record.extraWords);
        Assert.Equal(["word-invalid", "word-extra", "word-already-found", "word-extra"], game.Sounds);
        // A repeated extra word only plays its sound; it has no place in the word list that could
        // shake.
        Assert.DoesNotContain(game.List.Calls, call => call.StartsWith("shake", StringComparison.Ordinal));
    }

    [Fact]
    public void Anything_else_is_invalid_and_changes_nothing()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, List("tab", "TAB", "TAB"));
        game.SetDictionary("bat\n");
        game.Start();
        game.Controller.StartLevel(1);
        game.WaitForDictionary();

        // Uses just the letters of the level, yet is neither its word nor in the dictionary.
        game.Spell("ABT");

        Assert.Empty(game.Record.foundWords);
        Assert.Equal(0, game.Record.extraWords);
        Assert.Equal(["word-invalid"], game.Sounds);
    }

    [Fact]
    public void Selections_before_any_level_are_ignored()
    {
        using GameFixture game = new();
        game.Start();

        // No level has been started, so the spelling must not even play the invalid sound.
        game.Spell("AB");

        Assert.Null(game.Controller.CurrentActiveLevel);
        Assert.Empty(game.Sounds);
    }
}
