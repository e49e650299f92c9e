using Glyphwick.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// How a frame's triangles are gathered into draw calls: a quad joins an earlier call of its texture and clip only when
/// nothing drawn after that call lies under it, so the picture is the one painter's order gives.
/// </summary>
public sealed class DrawRunTests
{
    private sealed class Key(string name)
    {
        public override string ToString() => name;
    }

    private static readonly Key Cell = new("cell");
    private static readonly Key Letter = new("letter");
    private static readonly Key Icon = new("icon");

    /// <summary>Adds a 10 × 10 quad at (x, y) and returns the number of the run it went to.</summary>
    private static int Add(RunList<Key> runs, Key key, float x, float y)
    {
        var run = runs.For(key, new Vector2(x, y), new Vector2(x + 10f, y + 10f), 4, 6);
        run.VertexCount += 4;
        run.IndexCount += 6;
        for (var i = 0; i < runs.Count; i++)
        {
            if (ReferenceEquals(runs[i], run))
            {
                return i;
            }
        }

        throw new InvalidOperationException("The quad went to no run.");
    }

    private static string Order(RunList<Key> runs) =>
        string.Join(" ", Enumerable.Range(0, runs.Count).Select(i => $"{runs[i].Key}:{runs[i].VertexCount / 4}"));

    [Fact]
    public void Cells_and_their_letters_side_by_side_are_two_calls()
    {
        var runs = new RunList<Key>();
        for (var column = 0; column < 8; column++)
        {
            Add(runs, Cell, column * 20f, 0f);
            Add(runs, Letter, column * 20f + 2f, 2f);
        }

        Assert.Equal("cell:8 letter:8", Order(runs));
    }

    [Fact]
    public void A_quad_never_moves_before_one_drawn_earlier_that_it_covers()
    {
        var runs = new RunList<Key>();
        Add(runs, Cell, 0f, 0f);
        Add(runs, Letter, 2f, 2f);
        // The icon lies over the first letter: it stays after it, and the cell drawn over the icon after that.
        Add(runs, Icon, 5f, 5f);
        Add(runs, Cell, 8f, 8f);
        // Far from everything: joins the first cells' call.
        Add(runs, Letter, 100f, 100f);

        Assert.Equal("cell:1 letter:2 icon:1 cell:1", Order(runs));
    }

    [Fact]
    public void Different_clips_are_different_calls_and_a_new_frame_starts_with_none()
    {
        var runs = new RunList<Key>();
        Add(runs, Cell, 0f, 0f);
        runs.Clip = new Rectangle(0, 0, 50, 50);
        Add(runs, Cell, 100f, 100f);
        runs.Clip = null;
        Add(runs, Cell, 200f, 200f);
        Assert.Equal("cell:2 cell:1", Order(runs));
        Assert.Equal(new Rectangle(0, 0, 50, 50), runs[1].Clip);

        runs.Clip = new Rectangle(1, 1, 1, 1);
        runs.Clear();
        Assert.Equal(0, runs.Count);
        Add(runs, Cell, 0f, 0f);
        Assert.Null(runs[0].Clip);
        Assert.Equal(4, runs[0].VertexCount);
    }

    [Fact]
    public void A_quad_with_a_point_not_a_number_is_drawn_after_everything_before_it()
    {
        var runs = new RunList<Key>();
        Add(runs, Cell, 0f, 0f);
        Add(runs, Letter, 50f, 50f);
        Add(runs, Cell, float.NaN, 0f);

        Assert.Equal("cell:1 letter:1 cell:1", Order(runs));
    }
}
