/*
 * Exercises CrosswordBuilder and, with deliberately broken layouts, the GridCheck that judges its
 * output. A built grid's words are copied into GridWord records and handed to GridCheck.Problems,
 * so the verdict does not rest on the builder's own bookkeeping. The broken layouts at the end
 * show that an empty problem list means something.
 */
using Glyphwick.LevelGen;

namespace Glyphwick.Content.Tests.Generator;

public class CrosswordBuilderTests
{
    public static readonly TheoryData<string[]> WordSets = new()
    {
        new[] { "team", "tea", "eat", "ate", "meat", "mate", "tame" },
        new[] { "stone", "notes", "tones", "one", "ten", "net", "set", "not", "toe" },
        new[] { "这里", "这个", "一个", "一些" },
        new[] { "aa", "ab", "ba", "bb" },
        new[] { "strange", "garnets", "angers", "ranges", "stage", "great", "grant", "rang", "star", "gent", "tear", "sane" },
    };

    /// <summary>
    /// Each set has at least four words, so the last assertion asks for four placements even from
    /// the twelve-word set. The two sets of four must therefore be placed whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(WordSets))]
    public void Every_layout_is_connected_inside_its_grid_and_has_no_stray_letter_runs(string[] words)
    {
        var grid = new CrosswordBuilder().Build(words, 2, 12, new Random(7));

        Assert.NotNull(grid);
        var placed = grid.Words.Select(w => new GridWord(w.Word, w.Row, w.Col, w.Vertical)).ToList();
        Assert.Empty(GridCheck.Problems(placed, grid.Rows, grid.Cols));
        Assert.Equal(placed.Count, placed.Select(w => w.Word).Distinct().Count());
        Assert.True(placed.Count >= Math.Min(words.Length, 4), $"only {placed.Count} of {words.Length} words placed");
    }

    [Fact]
    public void Words_without_a_shared_letter_cannot_make_a_crossword()
    {
        Assert.Null(new CrosswordBuilder().Build(["tea", "dog"], 2, 4, new Random(1)));
    }

    [Fact]
    public void The_same_seed_gives_the_same_layout()
    {
        // Each build gets its own Random, because a shared one would carry on its sequence and
        // give the second build other numbers.
        string[] words = ["stone", "notes", "tones", "one", "ten", "net", "set"];
        var first = new CrosswordBuilder().Build(words, 2, 7, new Random(42))!;
        var second = new CrosswordBuilder().Build(words, 2, 7, new Random(42))!;
        Assert.Equal(first.Words, second.Words);
    }

    /// <summary>
    /// In "apart" the rows 0 and 2 leave a gap, so no stray run forms and only the connection check
    /// can object. In "end to end" the run reads "teaate", which is no listed word.
    /// </summary>
    public static TheoryData<string, GridWord[], int, int> BrokenGrids => new()
    {
        { "side by side", [new("tea", 0, 0, false), new("ate", 1, 0, false)], 2, 3 },
        { "end to end", [new("tea", 0, 0, false), new("ate", 0, 3, false)], 1, 6 },
        { "letters disagree", [new("tea", 0, 0, false), new("dog", 0, 1, true)], 3, 3 },
        { "apart", [new("tea", 0, 0, false), new("dog", 2, 0, false)], 3, 3 },
        { "outside", [new("tea", 0, 1, false)], 1, 3 },
    };

    [Theory]
    [MemberData(nameof(BrokenGrids))]
    public void The_grid_check_catches_every_kind_of_broken_layout(string fault, GridWord[] words, int rows, int cols)
    {
        Assert.True(GridCheck.Problems(words, rows, cols).Count > 0, fault);
    }
}
