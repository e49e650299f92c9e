/*
 * Runs LevelPlanner over the small stock and catalogue of SmallLanguage and checks the rules its
 * levels must keep, alone and against each other. Plan returns the levels in catalogue order,
 * which the tests use to compare neighbours and to look up a slot by index. One test compares the
 * written JSON of whole plans to show that the seed decides the result, and another asks for a
 * slot that cannot be filled.
 */
using Glyphwick.LevelGen;

namespace Glyphwick.Content.Tests.Generator;

public class LevelPlannerTests
{
    [Fact]
    public void Every_slot_gets_a_new_wheel_whose_words_it_spells_and_neighbours_share_no_target()
    {
        var levels = SmallLanguage.Plan(seed: 5);

        // Five levels in the first category and four in the second.
        Assert.Equal(9, levels.Count);
        // Wheels are compared as bags of letters, so "tea" and "eat" count as the same wheel.
        Assert.Equal(levels.Count, levels.Select(l => LetterBag.Of(l.Letters)).Distinct().Count());
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var category = level.Category;
            Assert.InRange(level.Letters.Length, category.MinLetters, category.MaxLetters);
            Assert.InRange(level.Targets.Count, category.MinWords, category.MaxWords);
            Assert.All(level.Targets, t => Assert.True(WheelLetters.CanSpell(level.Letters, t.Word), $"{t.Word} from {level.Letters}"));
            Assert.DoesNotContain(level.Targets, t => t.Word == level.Letters);
            // The list runs on across categories, so the last level of the first category and the
            // first of the second are neighbours too.
            if (i > 0)
            {
                Assert.Empty(level.Targets.Select(t => t.Word).Intersect(levels[i - 1].Targets.Select(t => t.Word)));
            }

            // A level may come without a crossword, and then there is no grid to check. The coin
            // rule below holds in either case.
            if (level.Grid is not null)
            {
                var placed = level.Grid.Words.Select(w => new GridWord(w.Word, w.Row, w.Col, w.Vertical)).ToList();
                Assert.Empty(GridCheck.Problems(placed, level.Grid.Rows, level.Grid.Cols));
            }
            Assert.InRange(level.Coins.Count, 1, 2);
        }
        // Index 7 is the eighth level: five belong to the first category, so this is the third
        // level of the second one.
        Assert.Equal("levelFiles/English/category1/pack2/level3", levels[7].Path);
        Assert.Equal("en-1-2-3", levels[7].Id);
    }

    [Fact]
    public void The_same_seed_makes_the_same_files_and_another_seed_other_ones()
    {
        // Comparing the JSON text covers what is written to the files, including the order of
        // words and fields. For a different seed one differing file is enough.
        static List<string> Files(int seed) =>
            SmallLanguage.Plan(seed).Select(l => System.Text.Encoding.UTF8.GetString(LevelFileWriter.ToJson(l))).ToList();

        Assert.Equal(Files(11), Files(11));
        Assert.NotEqual(Files(11), Files(12));
    }

    [Fact]
    public void A_slot_no_wheel_can_fill_is_an_error_naming_the_language_and_the_slot()
    {
        // The second shape asks for at least 20 words from four letters, while even the letters of
        // "seat" spell just eight words of the stock. The first shape can be filled, so the error
        // must name the later slot.
        CategoryShape[] tooHard = [new(1, 1, "Hard", 2, 0, 3, 4, 2, 4), new(1, 2, "Harder", 3, 0, 4, 4, 20, 30)];
        var planner = new LevelPlanner("English", "en", AlphabetPolicies.For("en"), SmallLanguage.Stock(), tooHard, 1);

        var failure = Assert.Throws<GenerationException>(() => planner.Plan());

        Assert.Contains("English", failure.Message);
        Assert.Contains("levelFiles/English/category1/pack2/level1", failure.Message);
    }
}
