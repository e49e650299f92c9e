/*
 * Checks that the text tables are filled for the languages the game lists. Catalogue names are
 * compared with the shipped catalogue.json and looked up through CatalogueNames.Of, and the
 * interface texts are read row by row from LanguageTexts. Rows are matched to languages by
 * position in GamePlayDataManager.lauguageNames, so the order of the tables matters. That list
 * also supplies the language name shown when a check fails.
 */
using System.Globalization;
using System.Text.Json;
using Glyphwick.Tests.Architecture;

namespace Glyphwick.Tests.Localization;

/// <summary>The rows every language fills: the interface texts a relabel formats, and the catalogue's names.</summary>
public class InterfaceTextTableTests
{
    /// <summary>
    /// Yields each pack's name followed by those of its categories. Being an iterator, it opens the
    /// file when enumeration begins and disposes the document when it ends.
    /// </summary>
    private static IEnumerable<string> ShippedCatalogueNames()
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameArchitecture.RepositoryRoot, "content", "catalogue.json")));
        foreach (var pack in catalogue.RootElement.GetProperty("packs").EnumerateArray())
        {
            yield return pack.GetProperty("name").GetString()!;
            foreach (var category in pack.GetProperty("categories").EnumerateArray())
            {
                yield return category.GetProperty("name").GetString()!;
            }
        }
    }

    [Fact]
    public void Every_language_gives_each_shipped_pack_and_category_a_name_of_its_own()
    {
        Assert.Equal(GamePlayDataManager.lauguageNames.Count, CatalogueNames.Rows.Count);
        // Both sides are sorted, so order is free, but a missing, extra or repeated name fails.
        Assert.Equal(ShippedCatalogueNames().Order(StringComparer.Ordinal), CatalogueNames.EnglishNames.Order(StringComparer.Ordinal));
        // Row 0 is English and must equal the key list itself, in the same order.
        Assert.Equal(CatalogueNames.EnglishNames, CatalogueNames.Rows[0]);
        for (var language = 0; language < CatalogueNames.Rows.Count; language++)
        {
            var row = CatalogueNames.Rows[language];
            var name = GamePlayDataManager.lauguageNames[language];
            Assert.True(row.Count == CatalogueNames.EnglishNames.Count, $"{name} has {row.Count} names");
            // An empty text or one with spaces at either end is refused.
            Assert.All(row, shown => Assert.True(shown.Length > 0 && shown == shown.Trim(), $"{name}: '{shown}'"));
            Assert.True(row.Distinct(StringComparer.Ordinal).Count() == row.Count, $"{name} shows two names alike");
        }
    }

    /// <summary>
    /// A name comes back unchanged if the table has no such entry, if its case differs, or if the
    /// index has no row, as with -1; none of these throws.
    /// </summary>
    [Theory]
    [InlineData("Meadow", 11, "Wiese")]
    [InlineData("First Light", 25, "Первый луч")]
    [InlineData("Meadow", 0, "Meadow")]
    [InlineData("Crosswords", 11, "Crosswords")]
    [InlineData("meadow", 11, "meadow")]
    [InlineData("Meadow", 33, "Meadow")]
    [InlineData("Meadow", -1, "Meadow")]
    public void A_name_is_shown_in_the_language_and_one_the_table_lacks_as_the_catalogue_has_it(string name, int language, string shown) =>
        Assert.Equal(shown, CatalogueNames.Of(name, language));

    /// <summary>
    /// The link, switch, button and notice texts must not be blank, and on and off must differ so
    /// that a switch can be read.
    /// </summary>
    [Fact]
    public void Every_row_fills_the_link_the_switches_the_back_button_the_notice_the_reward_thanks_the_house_ad_line_and_a_video_offer_with_its_coins()
    {
        for (var language = 0; language < LanguageTexts.Rows.Count; language++)
        {
            var row = LanguageTexts.Rows[language];
            var name = GamePlayDataManager.lauguageNames[language];
            Assert.All([row.privacyPolicyMsg, row.switchOnMsg, row.switchOffMsg, row.backMsg, row.targetHintMsg, row.thanksForWatchingMsg,
                    row.newWordsToFindMsg],
                text => Assert.False(string.IsNullOrWhiteSpace(text), name));
            Assert.NotEqual(row.switchOnMsg, row.switchOffMsg);

            // Formats the offer with 25 coins: the text has to end in a plus sign and the number,
            // and a brace left over would mean a broken placeholder.
            var offer = string.Format(CultureInfo.InvariantCulture, row.watchVideoMsg, 25);
            Assert.True(offer.EndsWith("+25", StringComparison.Ordinal) && !offer.Contains('{', StringComparison.Ordinal), $"{name}: {offer}");
        }
    }
}
