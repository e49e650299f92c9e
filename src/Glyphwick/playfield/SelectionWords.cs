namespace Glyphwick;

/// <summary>
/// The words the wheel's selections spell, each made once per path through the letters and then handed out again,
/// so a drag that joins letters and lets them go allocates no new string for a path it has spelled before. A path is
/// the sequence of the letters' places on the wheel; a letter whose character changed makes its word anew.
/// </summary>
internal sealed class SelectionWords
{
    private Node root = new("");

    /// <summary>Forgets every word: the wheel has new letters.</summary>
    public void Clear() => root = new Node("");

    /// <summary>The word of <paramref name="selected"/>, the letters in the order they were touched, each one of <paramref name="letters"/>.</summary>
    public string WordOf(List<LetterUI> selected, List<LetterUI> letters)
    {
        var node = root;
        foreach (var letterUI in selected)
        {
            var place = letters.IndexOf(letterUI);
            if (place < 0)
            {
                // Not a letter of the wheel (never the case in play): spelled without the cache.
                return Spell(selected);
            }

            node = node.Child(place, letters.Count, letterUI.Letter);
        }

        return node.Word;
    }

    private static string Spell(List<LetterUI> selected)
    {
        var word = new System.Text.StringBuilder(selected.Count);
        foreach (var letterUI in selected)
        {
            word.Append(letterUI.Letter);
        }

        return word.ToString();
    }

    private sealed class Node(string word)
    {
        private Node?[] children = [];

        public string Word { get; } = word;

        public Node Child(int place, int places, char letter)
        {
            if (children.Length < places)
            {
                Array.Resize(ref children, places);
            }

            if (children[place] is not { } child || child.Word[^1] != letter)
            {
                child = new Node(Word + letter);
                children[place] = child;
            }

            return child;
        }
    }
}
