/*
 * Checks that letters reach the screen in the upper case of the language stored in the
 * preferences, whatever culture the machine runs under. Each language test writes a catalogue
 * index into in-memory preferences, and the casing and culture lookups take those preferences as
 * their input. The casing calls run under a Turkish current culture, whose i follows different
 * rules from the English one, so a lookup that used the machine's culture would give another
 * string. The remaining tests pin the table of languages and cultures.
 */
using System.Globalization;
using Glyphwick;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Localization;

public class LetterCasingTests
{
    private static MemoryPrefs PrefsFor(string language)
    {
        var prefs = new MemoryPrefs();
        GamePlayDataManager.SetCurrentLanguageIndex(prefs, GamePlayDataManager.IndexOfLanguage(language));
        return prefs;
    }

    /// <summary>Runs with a Turkish machine culture, so a display that follows the machine instead of the language shows.</summary>
    private static T OnTurkishMachine<T>(Func<T> action)
    {
        // The culture is put back even when the action throws, because it belongs to the thread
        // and a later test on that thread would otherwise run as Turkish.
        var machine = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = machine;
        }
    }

    [Theory]
    [InlineData("English", "tail", "TAIL")] // dotted i of a Turkish machine must not leak in
    [InlineData("Turkish", "iki", "İKİ")]
    [InlineData("Turkish", "ılık", "ILIK")]
    [InlineData("Greek", "σοφός", "ΣΟΦΌΣ")] // both sigmas
    [InlineData("German", "straße", "STRAßE")] // ß has no one-letter capital: it stays
    [InlineData("Lithuanian", "ąžuolas", "ĄŽUOLAS")]
    [InlineData("Russian", "ёлка", "ЁЛКА")]
    [InlineData("Thai", "กขค", "กขค")]
    [InlineData("Korean", "한국", "한국")]
    [InlineData("Arabic", "سلام", "سلام")]
    public void Letters_show_in_the_upper_case_of_the_language_being_played(string language, string letters, string shown)
    {
        var prefs = PrefsFor(language);

        Assert.Equal(shown, OnTurkishMachine(() => LetterCasing.ToDisplay(letters, prefs)));
        // The overload for one character must agree with the one for strings, so the first letter
        // of each row goes through it as well.
        Assert.Equal(shown[0].ToString(), OnTurkishMachine(() => LetterCasing.ToDisplay(letters[0], prefs)));
    }

    [Fact]
    public void Every_catalogue_language_has_a_culture_the_runtime_knows()
    {
        // Names and cultures are parallel lists matched by index. A culture list that is too short
        // throws inside the loop, and one that is too long fails the count comparison after it.
        for (var i = 0; i < GamePlayDataManager.lauguageNames.Count; i++)
        {
            var name = GamePlayDataManager.languageCultures[i];
            // With predefinedOnly a made-up name throws instead of yielding an invented culture.
            var culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            Assert.False(string.IsNullOrEmpty(culture.TwoLetterISOLanguageName), GamePlayDataManager.lauguageNames[i]);
        }
        Assert.Equal(GamePlayDataManager.lauguageNames.Count, GamePlayDataManager.languageCultures.Count);
    }

    [Theory]
    [InlineData("Portuguese Brazillian", "pt-BR")]
    [InlineData("Portuguese", "pt-PT")]
    [InlineData("Norwegian", "nb-NO")]
    [InlineData("Turkish", "tr-TR")]
    [InlineData("Chinese", "zh-CN")]
    public void Languages_whose_names_do_not_say_the_culture_map_to_it(string language, string culture)
    {
        Assert.Equal(culture, GamePlayDataManager.GetCurrentLanguageCulture(PrefsFor(language)).Name);
    }

    [Fact]
    public void A_stored_index_outside_the_catalogue_shows_English_casing()
    {
        var prefs = new MemoryPrefs();
        GamePlayDataManager.SetCurrentLanguageIndex(prefs, 99);

        Assert.Equal("en-US", GamePlayDataManager.GetCurrentLanguageCulture(prefs).Name);
    }
}
