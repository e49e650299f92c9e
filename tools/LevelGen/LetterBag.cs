namespace Glyphwick.LevelGen;

/// <summary>
/// A multiset of letters written as its letters in ordinal order ("aet" for TEA, EAT and ATE):
/// the key under which every anagram of a word is found.
/// </summary>
public static class LetterBag
{
    public static string Of(string word)
    {
        var letters = word.ToCharArray();
        Array.Sort(letters);
        return new string(letters);
    }

    /// <summary>The smallest bag holding both bags (each letter as often as in the fuller one).</summary>
    public static string Union(string bagA, string bagB)
    {
        var merged = new List<char>(bagA.Length + bagB.Length);
        int i = 0, j = 0;
        while (i < bagA.Length || j < bagB.Length)
        {
            if (j == bagB.Length || i < bagA.Length && bagA[i] < bagB[j])
            {
                merged.Add(bagA[i++]);
            }
            else if (i == bagA.Length || bagB[j] < bagA[i])
            {
                merged.Add(bagB[j++]);
            }
            else { merged.Add(bagA[i]); i++; j++; }
        }
        return new string([.. merged]);
    }

    /// <summary>Every distinct sub-bag of at least <paramref name="minLength"/> letters (a 7-letter bag has at most 128).</summary>
    public static IEnumerable<string> SubBags(string bag, int minLength)
    {
        var groups = new List<(char Letter, int Count)>();
        foreach (var c in bag)
        {
            if (groups.Count > 0 && groups[^1].Letter == c)
            {
                groups[^1] = (c, groups[^1].Count + 1);
            }
            else
            {
                groups.Add((c, 1));
            }
        }
        var results = new List<string>();
        var current = new System.Text.StringBuilder(bag.Length);
        void Walk(int group)
        {
            if (group == groups.Count)
            {
                if (current.Length >= minLength)
                {
                    results.Add(current.ToString());
                }

                return;
            }
            var (letter, count) = groups[group];
            var mark = current.Length;
            for (var take = 0; take <= count; take++)
            {
                if (take > 0)
                {
                    current.Append(letter);
                }

                Walk(group + 1);
            }
            current.Length = mark;
        }
        Walk(0);
        return results;
    }
}
