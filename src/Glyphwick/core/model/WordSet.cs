using System.Collections;

namespace Glyphwick;

/// <summary>
/// A set of words kept in ordinal order in one block of characters, with the offset where each word starts. A
/// dictionary of hundreds of thousands of words is then two arrays instead of a string and a set entry per word:
/// building one on the worker leaves the collector almost nothing to trace, so its collections do not pause the
/// main thread, and it holds about a quarter of the memory. A word is found by binary search, a score of
/// comparisons for the largest dictionary, which is nothing beside a frame. Made by <see cref="WordSetBuilder"/>.
/// </summary>
public sealed class WordSet : IReadOnlyCollection<string>
{
    private readonly char[] chars;

    /// <summary>Where each word starts in <see cref="chars"/>, and one more entry for where the last one ends.</summary>
    private readonly int[] starts;

    /// <summary>The empty word, which is not in <see cref="chars"/>.</summary>
    private readonly bool hasEmpty;

    /// <summary>Words in <see cref="chars"/>.</summary>
    private readonly int stored;

    internal WordSet(char[] chars, int[] starts, int stored, bool hasEmpty)
    {
        this.chars = chars;
        this.starts = starts;
        this.stored = stored;
        this.hasEmpty = hasEmpty;
    }

    public static WordSet Empty { get; } = new([], [0], 0, hasEmpty: false);

    public int Count => stored + (hasEmpty ? 1 : 0);

    public bool Contains(ReadOnlySpan<char> word)
    {
        if (word.IsEmpty)
        {
            return hasEmpty;
        }

        var low = 0;
        var high = stored - 1;
        while (low <= high)
        {
            var middle = low + ((high - low) >> 1);
            var order = WordAt(middle).SequenceCompareTo(word);
            if (order == 0)
            {
                return true;
            }

            if (order < 0)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return false;
    }

    public bool Contains(string word) => Contains(word.AsSpan());

    /// <summary>The words in ordinal order; a string is made for each, so this is for tests and tools.</summary>
    public IEnumerator<string> GetEnumerator()
    {
        if (hasEmpty)
        {
            yield return "";
        }

        for (var i = 0; i < stored; i++)
        {
            yield return new string(WordAt(i));
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private ReadOnlySpan<char> WordAt(int index) => chars.AsSpan(starts[index], starts[index + 1] - starts[index]);
}
