namespace Glyphwick;

/// <summary>
/// Collects words into a <see cref="WordSet"/>. Words that come in ordinal order, as the shipped dictionaries are
/// written, are only copied, with a repeat of the word before dropped; any other order is sorted once at the end.
/// </summary>
public sealed class WordSetBuilder
{
    private char[] chars;
    private int[] starts;
    private int count;
    private int used;
    private bool inOrder = true;

    /// <summary>The empty word is kept apart: the blank after a file's last line end must not break the order.</summary>
    private bool hasEmpty;

    /// <param name="expectedCharacters">Characters of all words together, when known (a UTF-8 file's length is a bound).</param>
    /// <param name="expectedWords">Number of words, when known.</param>
    public WordSetBuilder(int expectedCharacters = 0, int expectedWords = 0)
    {
        chars = new char[Math.Max(16, expectedCharacters)];
        starts = new int[Math.Max(16, expectedWords + 1)];
    }

    public void Add(ReadOnlySpan<char> word)
    {
        if (word.IsEmpty)
        {
            hasEmpty = true;
            return;
        }

        if (count > 0)
        {
            var order = word.SequenceCompareTo(WordAt(count - 1));
            if (order == 0)
            {
                return;
            }

            inOrder &= order > 0;
        }

        if (chars.Length - used < word.Length)
        {
            Array.Resize(ref chars, Math.Max(chars.Length * 2, used + word.Length));
        }

        if (count + 2 > starts.Length)
        {
            Array.Resize(ref starts, starts.Length * 2);
        }

        word.CopyTo(chars.AsSpan(used));
        starts[count] = used;
        used += word.Length;
        count++;
        starts[count] = used;
    }

    /// <summary>The set of the words added so far; the builder is not used after this.</summary>
    public WordSet Build()
    {
        if (!inOrder)
        {
            return Sorted();
        }

        // Gives back the unused end of a generous first guess.
        if (chars.Length - used > chars.Length / 4)
        {
            Array.Resize(ref chars, used);
        }

        if (starts.Length - (count + 1) > starts.Length / 4)
        {
            Array.Resize(ref starts, count + 1);
        }

        return new WordSet(chars, starts, count, hasEmpty);
    }

    private WordSet Sorted()
    {
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
        }

        order.AsSpan().Sort(new WordOrder(chars, starts));
        var sortedChars = new char[used];
        var sortedStarts = new int[count + 1];
        var kept = 0;
        var at = 0;
        foreach (var index in order)
        {
            var word = WordAt(index);
            if (kept > 0 && word.SequenceEqual(sortedChars.AsSpan(sortedStarts[kept - 1], at - sortedStarts[kept - 1])))
            {
                continue;
            }

            sortedStarts[kept++] = at;
            word.CopyTo(sortedChars.AsSpan(at));
            at += word.Length;
        }

        sortedStarts[kept] = at;
        return new WordSet(sortedChars, sortedStarts, kept, hasEmpty);
    }

    private ReadOnlySpan<char> WordAt(int index) => chars.AsSpan(starts[index], starts[index + 1] - starts[index]);

    /// <summary>Compares two added words by their numbers; a struct, so the sort calls it without indirection.</summary>
    private readonly struct WordOrder(char[] chars, int[] starts) : IComparer<int>
    {
        public int Compare(int x, int y) =>
            chars.AsSpan(starts[x], starts[x + 1] - starts[x]).SequenceCompareTo(chars.AsSpan(starts[y], starts[y + 1] - starts[y]));
    }
}
