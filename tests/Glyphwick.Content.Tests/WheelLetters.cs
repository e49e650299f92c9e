namespace Glyphwick.Content.Tests;

/// <summary>Whether a wheel's letters spell a word, counted here rather than by the generator whose output it checks.</summary>
public static class WheelLetters
{
    /// <summary>True when every letter of the word occurs on the wheel at least as often as in the word.</summary>
    public static bool CanSpell(string letters, string word)
    {
        var left = new Dictionary<char, int>();
        foreach (var c in letters)
        {
            left[c] = left.GetValueOrDefault(c) + 1;
        }

        foreach (var c in word)
        {
            var count = left.GetValueOrDefault(c);
            if (count == 0)
            {
                return false;
            }

            left[c] = count - 1;
        }
        return true;
    }
}
