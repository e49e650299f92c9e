using System.Globalization;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// How a level's letters look on screen: upper case by the rules of the language being played (Turkish i
/// becomes İ whatever the machine's own culture). Only the display changes; the letters stored, matched and
/// saved stay as the level file holds them. The mapping is letter for letter, so a letter whose upper case
/// would take more than one letter (ß) keeps its own form and cells and wheel letters stay one letter each.
/// </summary>
public static class LetterCasing
{
    public static char ToDisplay(char letter, CultureInfo culture) => char.ToUpper(letter, culture);

    public static string ToDisplay(char letter, IPrefs prefs) => ToDisplay(letter, GameLanguage.Of(prefs).Culture).ToString();

    public static string ToDisplay(string letters, IPrefs prefs)
    {
        var culture = GameLanguage.Of(prefs).Culture;
        return string.Create(letters.Length, (letters, culture), static (span, state) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = ToDisplay(state.letters[i], state.culture);
            }
        });
    }
}
