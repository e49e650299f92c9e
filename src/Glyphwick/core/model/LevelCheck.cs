using System.Globalization;

namespace Glyphwick;

/// <summary>
/// The rules a parsed level must follow to be played to its end: it has letters and words, the wheel's letters
/// spell every word, no word is empty or given twice, and on a grid every word lies inside the grid, two words of
/// one direction never share a cell and crossing words agree on the shared letter. The limits are far above any
/// level we ship (12 × 12 grids, 12 words of up to 7 letters, files of 4 KB) and keep a damaged file from
/// asking for gigabytes.
/// </summary>
public static class LevelCheck
{
    public const int MaxFileLength = 64 * 1024;
    public const int MaxTextLength = 256;
    public const int MaxWords = 200;
    public const int MaxWordLength = 64;
    public const int MaxGridSide = 64;

    /// <summary>Why <paramref name="level"/> cannot be played, or none when it can.</summary>
    public static string? Problem(LevelData level)
    {
        var words = level.words;
        if (level.letters.Length == 0)
        {
            return "it has no letters";
        }

        if (words.Count == 0)
        {
            return "it has no words";
        }

        if (level.levelType is not (LevelData.Type.Grid or LevelData.Type.List))
        {
            return "its type " + ((int)level.levelType).ToString(CultureInfo.InvariantCulture) + " is neither a grid nor a list";
        }

        return WordProblem(level) ?? (level.levelType == LevelData.Type.Grid ? GridProblem(level) : null);
    }

    private static string? WordProblem(LevelData level)
    {
        var culture = level.culture;
        var wheel = WordFolding.Fold(level.letters, culture);
        HashSet<string> seen = new(StringComparer.Ordinal);
        foreach (var wordData in level.words)
        {
            var word = wordData.Word;
            if (word.Length == 0)
            {
                return "it has an empty word";
            }

            if (word.Length > MaxWordLength)
            {
                return "a word is longer than " + MaxWordLength.ToString(CultureInfo.InvariantCulture) + " letters";
            }

            var folded = WordFolding.Fold(word, culture);
            if (!seen.Add(folded))
            {
                return "the word " + word + " is given twice";
            }

            if (!CanSpell(wheel, folded))
            {
                return "the letters " + level.letters + " cannot spell " + word;
            }
        }

        return null;
    }

    /// <summary>True when every letter of the word occurs on the wheel at least as often as in the word.</summary>
    private static bool CanSpell(string wheel, string word)
    {
        Dictionary<char, int> left = [];
        foreach (var letter in wheel)
        {
            left[letter] = left.GetValueOrDefault(letter) + 1;
        }

        foreach (var letter in word)
        {
            var count = left.GetValueOrDefault(letter);
            if (count == 0)
            {
                return false;
            }

            left[letter] = count - 1;
        }

        return true;
    }

    private static string? GridProblem(LevelData level)
    {
        int rows = level.boardRows, cols = level.boardCols;
        if (rows <= 0 || cols <= 0 || rows > MaxGridSide || cols > MaxGridSide)
        {
            return "its grid of " + rows.ToString(CultureInfo.InvariantCulture) + " × " + cols.ToString(CultureInfo.InvariantCulture)
                + " is not between 1 × 1 and " + MaxGridSide.ToString(CultureInfo.InvariantCulture) + " × " + MaxGridSide.ToString(CultureInfo.InvariantCulture);
        }

        var letters = new char[rows, cols];
        var across = new bool[rows, cols];
        var down = new bool[rows, cols];
        foreach (var wordData in level.words)
        {
            var word = wordData.Word;
            var taken = wordData.IsVerticalOnBoard ? down : across;
            for (var i = 0; i < word.Length; i++)
            {
                (var row, var col) = wordData.CellOf(i);
                if (row < 0 || col < 0 || row >= rows || col >= cols)
                {
                    return "the word " + word + " leaves the grid";
                }

                if (taken[row, col])
                {
                    return "the word " + word + " lies over another word of its direction";
                }

                if (letters[row, col] != '\0' && letters[row, col] != word[i])
                {
                    return "the word " + word + " disagrees with a crossing word";
                }

                taken[row, col] = true;
                letters[row, col] = word[i];
            }
        }

        return null;
    }
}
