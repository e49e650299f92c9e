/*
 * Builds a crossword greedily, many times over, and keeps the highest-scoring board. Build has
 * Order arrange the words, Try place them on a fresh Board through BestPlacement and Fits, and
 * Score rate the result. Coordinates are relative to the first word's start at (0, 0) and may turn
 * negative; only Normalise shifts the winner to a grid that starts at zero. The caller's Random is
 * drawn on throughout, so the layout depends on its state and on the order of the draws.
 */
namespace Glyphwick.LevelGen;

/// <summary>
/// Lays words out as a connected crossword. Each try places the words one by one, each crossing a
/// word already placed at a shared letter and never touching another word side by side or end to
/// end (so every run of letters on the grid is one of the words); the best of many tries wins:
/// most words placed, then the smallest, squarest box with the most crossings.
/// </summary>
public sealed class CrosswordBuilder(int maxSide = 12, int tries = 24)
{
    private sealed class Board
    {
        /// <summary>
        /// Across and Down record which directions already run through a cell; Fits reads them to
        /// refuse a second word along the same line.
        /// </summary>
        public readonly Dictionary<(int, int), (char Letter, bool Across, bool Down)> Cells = [];
        public readonly List<PlacedWord> Words = [];
        public readonly HashSet<(int, int)> Crossings = [];
        public int MinRow, MaxRow, MinCol, MaxCol;

        public void Place(PlacedWord word)
        {
            for (var i = 0; i < word.Word.Length; i++)
            {
                var at = word.CellOf(i);
                if (Cells.TryGetValue(at, out var cell))
                {
                    Crossings.Add(at);
                    // The stored letter stays, as Fits has already found it equal to the new
                    // word's; only the new direction is added.
                    Cells[at] = (cell.Letter, cell.Across || !word.Vertical, cell.Down || word.Vertical);
                }
                else
                {
                    Cells[at] = (word.Word[i], !word.Vertical, word.Vertical);
                }
            }
            var end = word.CellOf(word.Word.Length - 1);
            if (Words.Count == 0)
            {
                (MinRow, MaxRow, MinCol, MaxCol) = (word.Row, end.Row, word.Col, end.Col);
            }

            MinRow = Math.Min(MinRow, word.Row); MaxRow = Math.Max(MaxRow, end.Row);
            MinCol = Math.Min(MinCol, word.Col); MaxCol = Math.Max(MaxCol, end.Col);
            Words.Add(word);
        }
    }

    /// <summary>The best layout of as many of the words as fit (at most <paramref name="maxWords"/>), or null when fewer than <paramref name="minWords"/> fit.</summary>
    public CrosswordGrid? Build(IReadOnlyList<string> words, int minWords, int maxWords, Random random)
    {
        if (words.Count == 0)
        {
            return null;
        }

        Board? best = null;
        var bestScore = double.MinValue;
        for (var attempt = 0; attempt < tries; attempt++)
        {
            // Every try starts from an empty board, so a poor early placement spoils only its own
            // try. On equal scores the earlier board stays.
            var board = Try(Order(words, attempt, random), maxWords, random);
            var score = Score(board);
            if (score > bestScore)
            {
                (best, bestScore) = (board, score);
            }
        }
        if (best is null || best.Words.Count < minWords)
        {
            return null;
        }

        return Normalise(best);
    }

    /// <summary>Longest words first (the first try keeps the given order within a length), later tries shuffle within a length.</summary>
    private static List<string> Order(IReadOnlyList<string> words, int attempt, Random random)
    {
        // The key only decides between words of one length: the list index on the first try, a
        // random number later.
        var keyed = words.Select((w, i) => (Word: w, Key: attempt == 0 ? i : random.Next())).ToList();
        return [.. keyed.OrderByDescending(x => x.Word.Length).ThenBy(x => x.Key).Select(x => x.Word)];
    }

    /// <summary>
    /// Puts down the first word unconditionally, across three times in four, then goes over the
    /// waiting words until a full pass places none. Repeated passes matter because a word that
    /// found no crossing at first may cross one placed after it.
    /// </summary>
    private Board Try(List<string> order, int maxWords, Random random)
    {
        var board = new Board();
        board.Place(new PlacedWord(order[0], 0, 0, random.Next(4) == 0));
        var waiting = order.Skip(1).ToList();
        var placedAny = true;
        while (placedAny && waiting.Count > 0 && board.Words.Count < maxWords)
        {
            placedAny = false;
            for (var i = 0; i < waiting.Count && board.Words.Count < maxWords; i++)
            {
                var placement = BestPlacement(board, waiting[i], random);
                if (placement is null)
                {
                    continue;
                }

                board.Place(placement);
                // Stepping back makes the loop's increment land on the word that has just moved
                // into this index.
                waiting.RemoveAt(i--);
                placedAny = true;
            }
        }
        return board;
    }

    /// <summary>
    /// Tries each pair of equal letters between the new word and the placed ones, and returns the
    /// best-scoring position that fits within maxSide, or null when there is none.
    /// </summary>
    private PlacedWord? BestPlacement(Board board, string word, Random random)
    {
        PlacedWord? best = null;
        var bestScore = double.MinValue;
        foreach (var placed in board.Words)
        {
            for (var i = 0; i < placed.Word.Length; i++)
            {
                for (var j = 0; j < word.Length; j++)
                {
                    if (placed.Word[i] != word[j])
                    {
                        continue;
                    }

                    var (row, col) = placed.CellOf(i);
                    var vertical = !placed.Vertical;
                    // The start is moved back by j so that letter j lands on the shared cell. With
                    // CAT across from (0, 0), BAD crossing at the A (i = 1, j = 1) starts at (-1,
                    // 1) and runs down.
                    var candidate = vertical ? new PlacedWord(word, row - j, col, true) : new PlacedWord(word, row, col - j, false);
                    var crossings = Fits(board, candidate);
                    if (crossings < 0)
                    {
                        continue;
                    }

                    var end = candidate.CellOf(word.Length - 1);
                    var height = Math.Max(board.MaxRow, end.Row) - Math.Min(board.MinRow, candidate.Row) + 1;
                    var width = Math.Max(board.MaxCol, end.Col) - Math.Min(board.MinCol, candidate.Col) + 1;
                    if (height > maxSide || width > maxSide)
                    {
                        continue;
                    }

                    // The fixed part is a whole number and the random part is below 1, so chance
                    // only settles ties. With one crossing, a 5 × 5 box gives 8 - 25 = -17 and a 4
                    // × 6 box 8 - 24 - 4 = -20, so the square one wins.
                    var score = crossings * 8 - height * width - Math.Abs(height - width) * 2 + random.NextDouble();
                    if (score > bestScore)
                    {
                        (best, bestScore) = (candidate, score);
                    }
                }
            }
        }
        return best;
    }

    /// <summary>The number of cells the word would share with the board, or -1 when it cannot go there.</summary>
    private static int Fits(Board board, PlacedWord word)
    {
        // The cells just before and after the word must be empty, or its letters would run on into
        // another word.
        var before = word.CellOf(-1);
        var after = word.CellOf(word.Word.Length);
        if (board.Cells.ContainsKey(before) || board.Cells.ContainsKey(after))
        {
            return -1;
        }

        var crossings = 0;
        for (var i = 0; i < word.Word.Length; i++)
        {
            var (row, col) = word.CellOf(i);
            if (board.Cells.TryGetValue((row, col), out var cell))
            {
                if (cell.Letter != word.Word[i])
                {
                    return -1;
                }

                // A cell may be shared only by words at right angles; without this, CAT could be
                // laid over the start of CATS.
                if (word.Vertical ? cell.Down : cell.Across)
                {
                    return -1;
                }

                crossings++;
                continue;
            }
            // Side neighbours are checked for new cells only: at a crossing, the letters beside
            // the cell belong to the word being crossed.
            var (sideA, sideB) = word.Vertical ? ((row, col - 1), (row, col + 1)) : ((row - 1, col), (row + 1, col));
            if (board.Cells.ContainsKey(sideA) || board.Cells.ContainsKey(sideB))
            {
                return -1;
            }
        }
        // A word whose cells are all taken would add no letter to the grid, so it is refused.
        return crossings == word.Word.Length ? -1 : crossings;
    }

    /// <summary>
    /// A word weighs 1000 against 144 for a full 12 × 12 box, so the word count leads. Six words
    /// with five crossings in 7 × 8 give 6000 + 30 - 56 - 3 = 5971.
    /// </summary>
    private static double Score(Board board)
    {
        var height = board.MaxRow - board.MinRow + 1;
        var width = board.MaxCol - board.MinCol + 1;
        return board.Words.Count * 1000 + board.Crossings.Count * 6 - height * width - Math.Abs(height - width) * 3;
    }

    private static CrosswordGrid Normalise(Board board)
    {
        // Subtracting the minimum moves a word at row -1 to row 0 when MinRow is -1; crossings
        // need the same shift to stay on their letters.
        var words = board.Words.Select(w => w with { Row = w.Row - board.MinRow, Col = w.Col - board.MinCol }).ToList();
        var crossings = board.Crossings.Select(c => (c.Item1 - board.MinRow, c.Item2 - board.MinCol)).ToHashSet();
        return new CrosswordGrid(words, board.MaxRow - board.MinRow + 1, board.MaxCol - board.MinCol + 1, crossings);
    }
}
