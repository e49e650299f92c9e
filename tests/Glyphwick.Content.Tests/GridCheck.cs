/*
 * Rebuilds a crossword cell by cell from its words and lists what is wrong with it; an empty list
 * means a sound layout. Problems first lays the letters into a map, then compares the letter runs
 * that Runs reads back with the words, and last asks Connected whether the words hang together.
 * The generator tests and the check of shipped levels both rely on it.
 */
namespace Glyphwick.Content.Tests;

/// <summary>
/// Checks a crossword on its own terms, independently of how it was made: inside the grid,
/// crossings agree, all words connected, and every run of two or more letters in a row or column
/// is one of the words (no accidental letter runs from words lying side by side).
/// </summary>
public static class GridCheck
{
    public static List<string> Problems(IReadOnlyList<GridWord> words, int rows, int cols)
    {
        var problems = new List<string>();
        var cells = new Dictionary<(int, int), char>();
        foreach (var word in words)
        {
            for (var i = 0; i < word.Word.Length; i++)
            {
                var (row, col) = word.CellOf(i);
                if (row < 0 || col < 0 || row >= rows || col >= cols)
                {
                    // Reported once for each letter outside, and the letter is not stored, so the
                    // map holds cells of the grid alone.
                    problems.Add($"'{word.Word}' leaves the {rows}x{cols} grid at ({row},{col})");
                    continue;
                }
                if (cells.TryGetValue((row, col), out var letter) && letter != word.Word[i])
                {
                    problems.Add($"'{word.Word}' puts '{word.Word[i]}' on ({row},{col}) which holds '{letter}'");
                }

                cells[(row, col)] = word.Word[i];
            }
        }
        // Runs read from a map with missing or overwritten letters would produce follow-on
        // complaints, so the later checks wait until the cells are sound.
        if (problems.Count > 0)
        {
            return problems;
        }

        // A run must match a word in start, direction and text. "tea" followed directly by "ate"
        // gives the single run "teaate" at the start of "tea", which matches neither.
        var starts = words.Select(w => (w.Row, w.Col, w.Vertical, w.Word)).ToHashSet();
        foreach (var run in Runs(cells, rows, cols))
        {
            if (!starts.Contains(run))
            {
                problems.Add($"the letters '{run.Word}' at ({run.Row},{run.Col}) {(run.Vertical ? "down" : "across")} are not one of the words");
            }
        }
        if (!Connected(words))
        {
            problems.Add("the words are not all connected");
        }

        return problems;
    }

    /// <summary>
    /// Reads rows in the first pass and columns in the second. A lone letter is not returned, since
    /// it is normally a cell of a word that runs the other way.
    /// </summary>
    private static IEnumerable<(int Row, int Col, bool Vertical, string Word)> Runs(Dictionary<(int, int), char> cells, int rows, int cols)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var vertical = pass == 1;
            int lines = vertical ? cols : rows, length = vertical ? rows : cols;
            for (var line = 0; line < lines; line++)
            {
                var start = 0;
                var text = new System.Text.StringBuilder();
                // The loop goes one step past the last cell. That step finds no letter and so
                // closes a run that reaches the edge, such as "tea" in a grid three columns wide.
                for (var at = 0; at <= length; at++)
                {
                    // Keys are (row, column) in both passes; in the vertical pass the line is the
                    // column.
                    var key = vertical ? (at, line) : (line, at);
                    if (at < length && cells.TryGetValue(key, out var letter))
                    {
                        if (text.Length == 0)
                        {
                            start = at;
                        }

                        text.Append(letter);
                        continue;
                    }
                    if (text.Length >= 2)
                    {
                        yield return vertical ? (start, line, true, text.ToString()) : (line, start, false, text.ToString());
                    }

                    text.Clear();
                }
            }
        }
    }

    /// <summary>
    /// Walks from the first word to the words that share a cell with it, then on from those, and
    /// compares the number reached with the total. Words that merely touch do not count as
    /// connected.
    /// </summary>
    private static bool Connected(IReadOnlyList<GridWord> words)
    {
        // The walk starts at index 0, which needs at least one word.
        if (words.Count == 0)
        {
            return true;
        }

        var cellSets = words.Select(w => Enumerable.Range(0, w.Word.Length).Select(w.CellOf).ToHashSet()).ToList();
        var reached = new HashSet<int> { 0 };
        var queue = new Queue<int>([0]);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            for (var other = 0; other < words.Count; other++)
            {
                if (!reached.Contains(other) && cellSets[current].Overlaps(cellSets[other]) && reached.Add(other))
                {
                    queue.Enqueue(other);
                }
            }
        }
        return reached.Count == words.Count;
    }
}
