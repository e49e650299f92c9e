using System.Globalization;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// The catalogue of the 33 languages and the three language settings in the preference store.
/// A language's position in the catalogue is its index everywhere (and is stored), and its name is
/// the folder and file key of its packaged resources, so neither the order nor the spellings change.
/// The settings live in the scene's preference store, which every operation is given.
/// </summary>
public static class GamePlayDataManager
{
    public const string LanguageIndexKey = "LanguageIndex";
    public const string IsRevKey = "CurLanguageIsRev";
    public const string IsFirstRunKey = "isFirstRun";

    public static readonly IReadOnlyList<string> lauguageNames =
    [
        "English", "Arabic", "Bulgarian", "Catalan", "Chinese", "Croatian", "Czech", "Danish", "Dutch", "Finnish",
        "French", "German", "Greek", "Hebrew", "Portuguese Brazillian", "Hungarian", "Indonesian", "Italian",
        "Japanese", "Korean", "Malay", "Norwegian", "Polish", "Portuguese", "Romanian", "Russian", "Slovak",
        "Spanish", "Swedish", "Thai", "Turkish", "Ukrainian", "Lithuanian",
    ];

    /// <summary>
    /// The culture whose casing rules show each catalogue language's letters, position for position with
    /// <see cref="lauguageNames"/>.
    /// </summary>
    public static readonly IReadOnlyList<string> languageCultures =
    [
        "en-US", "ar-SA", "bg-BG", "ca-ES", "zh-CN", "hr-HR", "cs-CZ", "da-DK", "nl-NL", "fi-FI",
        "fr-FR", "de-DE", "el-GR", "he-IL", "pt-BR", "hu-HU", "id-ID", "it-IT",
        "ja-JP", "ko-KR", "ms-MY", "nb-NO", "pl-PL", "pt-PT", "ro-RO", "ru-RU", "sk-SK",
        "es-ES", "sv-SE", "th-TH", "tr-TR", "uk-UA", "lt-LT",
    ];

    public static int GetCurrentLanguageIndex(IPrefs prefs) => prefs.GetInt(LanguageIndexKey, 0);

    public static void SetCurrentLanguageIndex(IPrefs prefs, int indexNo) => prefs.SetInt(LanguageIndexKey, indexNo);

    /// <summary>
    /// The catalogue name of the stored language; English while the stored index is outside the
    /// catalogue (the relabel step stores English then).
    /// </summary>
    public static string GetCurrentLanguageName(IPrefs prefs) => GameLanguage.Of(prefs).Name;

    /// <summary>The culture of the stored language, English's while the stored index is outside the catalogue.</summary>
    public static CultureInfo GetCurrentLanguageCulture(IPrefs prefs) => GameLanguage.Of(prefs).Culture;

    /// <summary>Position of a catalogue name, or −1.</summary>
    public static int IndexOfLanguage(string name)
    {
        for (var i = 0; i < lauguageNames.Count; i++)
        {
            if (string.Equals(lauguageNames[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    public static bool GetIsRev(IPrefs prefs) => prefs.GetInt(IsRevKey, 0) != 0;

    public static void SetIsRev(IPrefs prefs, bool isRev) => prefs.SetInt(IsRevKey, isRev ? 1 : 0);

    /// <summary>A caption of a word and its value ("Level 12"), the value first in a language read the other way.</summary>
    public static string JoinInReadingOrder(string word, string value, bool reversed) =>
        reversed ? value + " " + word : word + " " + value;

    /// <summary>True exactly once per installation: the first call records that the first run has been seen.</summary>
    public static bool IsFirstRun(IPrefs prefs)
    {
        if (prefs.GetInt(IsFirstRunKey, 0) != 0)
        {
            return false;
        }

        prefs.SetInt(IsFirstRunKey, 1);
        return true;
    }
}
