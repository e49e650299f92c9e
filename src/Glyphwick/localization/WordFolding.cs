using System.Globalization;

namespace Glyphwick;

/// <summary>
/// The one form in which words are compared whatever their letter case: lower case by the language's own rules
/// (Turkish I → ı, İ → i), with the Greek final sigma folded onto σ. Lower-casing goes letter by letter, so a
/// capital Σ never becomes ς; without the fold "ΣΟΦΟΣ" in a dictionary would never meet "σοφος" from a wheel.
/// </summary>
public static class WordFolding
{
    private const char FinalSigma = 'ς';
    private const char Sigma = 'σ';

    public static string Fold(string word, CultureInfo culture)
    {
        var lowered = word.ToLower(culture);
        return lowered.Contains(FinalSigma, StringComparison.Ordinal) ? lowered.Replace(FinalSigma, Sigma) : lowered;
    }

    /// <summary>One letter in the form words are compared in (a typed letter against the wheel's).</summary>
    public static char Fold(char letter, CultureInfo culture)
    {
        Span<char> folded = stackalloc char[1];
        return Fold([letter], folded, culture)[0];
    }

    /// <summary>Folds <paramref name="word"/> into <paramref name="destination"/>, which is at least as long.</summary>
    public static Span<char> Fold(ReadOnlySpan<char> word, Span<char> destination, CultureInfo culture)
    {
        var folded = destination[..word.Length];
        word.ToLower(folded, culture);
        folded.Replace(FinalSigma, Sigma);
        return folded;
    }
}
