/*
 * Checks how the device's language name is found, either from the locale variables or from the UI
 * culture. The tests pass in their own variable lookup, so the real environment of the machine
 * plays no part.
 */
using System.Globalization;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Platform;

public class DeviceLocaleTests
{
    /// <summary>
    /// Variables not listed read as null, just as unset ones do.
    /// </summary>
    private static string NameFrom(params (string Variable, string Value)[] environment)
    {
        var variables = environment.ToDictionary(entry => entry.Variable, entry => entry.Value, StringComparer.Ordinal);
        return new CultureSystemLanguage(null, variables.GetValueOrDefault, readsLocaleVariables: true).Name;
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("de_AT.UTF-8@euro", "German")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("sr_RS@latin", "SerboCroatian")]
    [InlineData("zh_TW.UTF-8", "Chinese")]
    [InlineData("he_IL", "Hebrew")]
    [InlineData("tr", "Turkish")]
    [InlineData("C", "Unknown")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("xx_YY.UTF-8@euro", "Unknown")]
    [InlineData("@", "Unknown")]
    [InlineData("..", "Unknown")]
    public void A_locale_name_gives_its_language_and_anything_else_is_unknown(string locale, string language)
    {
        // Territory, encoding and modifier are all optional: de_AT.UTF-8@euro comes down to de.
        // Names with no usable language, even bare separators, must give Unknown rather than
        // throw.
        Assert.Equal(language, NameFrom(("LANG", locale)));
    }

    [Fact]
    public void The_messages_locale_is_chosen_as_the_c_library_chooses_it()
    {
        Assert.Equal("French", NameFrom(("LC_ALL", "fr_FR.UTF-8"), ("LC_MESSAGES", "de_DE.UTF-8"), ("LANG", "ru_RU.UTF-8")));
        // An empty LC_ALL counts as unset, so the choice passes on to LC_MESSAGES.
        Assert.Equal("German", NameFrom(("LC_ALL", ""), ("LC_MESSAGES", "de_DE.UTF-8"), ("LANG", "ru_RU.UTF-8")));
        Assert.Equal("Russian", NameFrom(("LANG", "ru_RU.UTF-8")));
    }

    [Fact]
    public void Without_locale_variables_the_ui_culture_speaks()
    {
        var previous = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("el-GR");
        try
        {
            Assert.Equal("Greek", NameFrom());
            // The lookup would answer German, but with reading switched off it must not count.
            Assert.Equal("Greek", new CultureSystemLanguage(null, _ => "de_DE.UTF-8", readsLocaleVariables: false).Name);
        }
        finally
        {
            CultureInfo.CurrentUICulture = previous;
        }
    }
}
