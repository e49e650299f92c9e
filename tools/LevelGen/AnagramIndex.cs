namespace Glyphwick.LevelGen;

/// <summary>Target words grouped by letter bag, so the words a wheel spells are found by looking up its sub-bags.</summary>
public sealed class AnagramIndex
{
    private readonly Dictionary<string, List<RankedWord>> byBag = new(StringComparer.Ordinal);
    private readonly int minLength;

    public AnagramIndex(IEnumerable<RankedWord> words, int minLength)
    {
        this.minLength = minLength;
        foreach (var word in words)
        {
            var bag = LetterBag.Of(word.Word);
            if (!byBag.TryGetValue(bag, out var list))
            {
                byBag[bag] = list = [];
            }

            list.Add(word);
        }
    }

    /// <summary>Every indexed word spellable from the bag, most frequent first.</summary>
    public List<RankedWord> Spellable(string bag)
    {
        var found = new List<RankedWord>();
        foreach (var sub in LetterBag.SubBags(bag, minLength))
        {
            if (byBag.TryGetValue(sub, out var words))
            {
                found.AddRange(words);
            }
        }
        found.Sort((a, b) => a.Rank.CompareTo(b.Rank));
        return found;
    }
}
