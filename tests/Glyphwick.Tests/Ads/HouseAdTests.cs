/*
 * Checks the title and line that HouseAd composes from a pack and the current language. Each test
 * selects the language by index on a GameLanguage over in-memory preferences, and the ad follows
 * later switches of that same object without being rebuilt.
 */
using Glyphwick.Platform;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Ads;

/// <summary>A pack's house ad reads in the language being played, composed once for each language it is read in.</summary>
public class HouseAdTests
{
    private static PackInfo Pack(params string[] categories) => new()
    {
        packName = "Sunrise",
        color = Color.White,
        categoryInfos = [.. categories.Select(name => new CategoryInfo { displayName = name })],
    };

    /// <summary>
    /// The first row has four categories and expects three, joined by a middle dot. An empty list
    /// falls back to a general phrase in the language, and "Crosswords" shows that a name can stay
    /// as it is under German.
    /// </summary>
    public static TheoryData<int, string[], string, string> Cards => new()
    {
        { 0, ["Dawn", "First Light", "Word List", "Morning"], "Category Sunrise", "Dawn · First Light · Word List" },
        { 11, ["Dawn", "First Light"], "Kategorie Sonnenaufgang", "Morgengrauen · Erstes Licht" },
        { 13, ["Dawn"], CatalogueNames.Of("Sunrise", 13) + " קטגוריה", CatalogueNames.Of("Dawn", 13) },
        { 0, [], "Category Sunrise", "New words to find" },
        { 25, [], "Категория " + CatalogueNames.Of("Sunrise", 25), "Новые слова ждут вас" },
        { 11, ["Crosswords"], "Kategorie Sonnenaufgang", "Crosswords" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_pack_card_tells_the_pack_caption_and_its_first_three_categories_in_the_language(
        int index, string[] categories, string title, string line)
    {
        var language = GameLanguage.Of(new MemoryPrefs());
        language.Select(index);
        var ad = new HouseAd(Pack(categories), language);

        Assert.Equal((title, line), (ad.Title, ad.Line));
    }

    [Fact]
    public void A_card_is_composed_again_only_after_a_switch()
    {
        var language = GameLanguage.Of(new MemoryPrefs());
        var ad = new HouseAd(Pack("Dawn"), language);
        var english = ad.Title;
        // Compares references, so a title composed again with equal text would fail here.
        Assert.Same(english, ad.Title);

        language.Select(11);
        Assert.Equal("Kategorie Sonnenaufgang", ad.Title);
        Assert.Equal("Morgengrauen", ad.Line);
        language.Select(0);
        Assert.Equal(english, ad.Title);
    }
}
