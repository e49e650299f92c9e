/*
 * Checks the legibility of the palette by computing contrast ratios, with nothing drawn.
 * PackColours supplies the default colour and those of the shipped catalogue; for each, the main
 * test derives the backdrop, ink and land colours and compares every text pair with its threshold.
 * Colours that do not depend on a pack have a test of their own. The remaining tests pin the two
 * calculations the others rest on, Palette.Contrast and Palette.Over, to known numbers.
 */
using System.Text.Json;
using Glyphwick.Platform;
using Glyphwick.Tests.Architecture;

namespace Glyphwick.Tests.Building;

/// <summary>
/// Every text of the game against what is drawn behind it, in the colours of every shipped pack: large letters (the
/// board, the wheel, the pill, button captions) need 3:1, captions and small text 4.5:1.
/// </summary>
public class PaletteContrastTests
{
    public static TheoryData<string, string> PackColours()
    {
        // The default colour is turned into hex text so that it goes through the same ParseColor
        // call as the catalogue's colours.
        var data = new TheoryData<string, string> { { "default", "#" + Hex(Palette.DefaultPack) } };
        // Read from the repository's content folder, so a pack added to the catalogue is tested
        // without a change here. A pack lacking a name or color property makes GetProperty throw,
        // which fails the data source instead of skipping the pack.
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameArchitecture.RepositoryRoot, "content", "catalogue.json")));
        foreach (var pack in catalogue.RootElement.GetProperty("packs").EnumerateArray())
        {
            data.Add(pack.GetProperty("name").GetString()!, pack.GetProperty("color").GetString()!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PackColours))]
    public void Every_text_of_a_pack_stands_out_from_what_is_behind_it(string pack, string colour)
    {
        var accent = CatalogueReader.ParseColor(colour);
        var top = Palette.BackdropTop(accent);
        var bottom = Palette.BackdropBottom(accent);
        var ink = Palette.BackdropInk(accent);
        var land = Palette.Scenery(accent, Palette.SceneryLayers - 1);
        // Each row holds a text colour, the colour behind it and the least ratio allowed.
        // See-through surfaces such as the wheel disc or a panel are first laid over the backdrop
        // or land with Palette.Over, since the contrast depends on the blended colour the player
        // sees.
        var pairs = new (string What, Color Text, Color Behind, float Least)[]
        {
            ("letters of a found cell", Color.White, accent, Palette.LargeTextContrast),
            ("letters in the pill", Color.White, accent, Palette.LargeTextContrast),
            ("a button's caption", Color.White, accent, Palette.LargeTextContrast),
            ("the caption of a switch that is on", Color.White, Palette.SwitchOn(accent), Palette.SmallTextContrast),
            ("a hinted letter on a blank cell", Palette.Ink, Palette.Over(Palette.BlankCell, bottom), Palette.LargeTextContrast),
            ("a wheel letter", Palette.Ink, Palette.Over(Palette.WheelDisc, bottom), Palette.LargeTextContrast),
            ("a wheel letter over the land", Palette.Ink, Palette.Over(Palette.WheelDisc, land), Palette.LargeTextContrast),
            ("a quiet caption on a panel over the land", Palette.SoftInk, Palette.Over(Palette.Panel, land), Palette.SmallTextContrast),
            ("a caption high on the backdrop", ink, top, Palette.SmallTextContrast),
            ("a caption low on the backdrop", ink, bottom, Palette.SmallTextContrast),
            ("a link on a white panel", ink, Color.White, Palette.SmallTextContrast),
            ("text on a panel over the backdrop", Palette.Ink, Palette.Over(Palette.Panel, bottom), Palette.SmallTextContrast),
            ("a quiet caption on a panel over the backdrop", Palette.SoftInk, Palette.Over(Palette.Panel, bottom), Palette.SmallTextContrast),
        };

        // Failing pairs are gathered before the assertion, so one run reports all the weak pairs
        // of a pack with their ratios.
        var failures = pairs.Where(pair => Palette.Contrast(pair.Text, pair.Behind) < pair.Least)
            .Select(pair => $"{pack}: {pair.What} {Palette.Contrast(pair.Text, pair.Behind):0.00}:1, below {pair.Least}:1");
        Assert.Empty(failures);
    }

    [Fact]
    public void The_texts_that_do_not_follow_the_pack_stand_out_too()
    {
        Assert.True(Palette.Contrast(Palette.Ink, Palette.CoinGold) >= Palette.SmallTextContrast, "a price on a coin");
        Assert.True(Palette.Contrast(Palette.SoftInk, Color.White) >= Palette.SmallTextContrast, "a quiet caption on a popup");
        Assert.True(Palette.Contrast(Palette.SoftInk, Palette.Over(Palette.QuietButton, Color.White)) >= Palette.SmallTextContrast,
            "a quiet button's caption");
    }

    /// <summary>
    /// Black on white is the upper end, (1 + 0.05) / (0 + 0.05) = 21, and equal colours the lower
    /// end, 1. The grey at 4.48 lies just under the 4.5 needed by small text. Ratios are compared
    /// to two decimals.
    /// </summary>
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#F2A65A", "#FFFFFF", 2.02)]
    [InlineData("#FFFFFF", "#FFFFFF", 1.0)]
    public void Contrast_is_the_ratio_of_relative_luminances(string x, string y, double expected) =>
        Assert.Equal(expected, Palette.Contrast(CatalogueReader.ParseColor(x), CatalogueReader.ParseColor(y)), 2);

    [Fact]
    public void A_colour_with_alpha_is_laid_over_the_one_behind()
    {
        // Half white over (0, 0.2, 0.4) gives 0.5 + 0.5 * 0 = 0.5, 0.5 + 0.5 * 0.2 = 0.6 and 0.5 +
        // 0.5 * 0.4 = 0.7, with an opaque result. Rounding to four places hides float error.
        var half = Palette.Over(new Color(1f, 1f, 1f, 0.5f), new Color(0f, 0.2f, 0.4f));
        Assert.Equal((0.5f, 0.6f, 0.7f, 1f), (MathF.Round(half.r, 4), MathF.Round(half.g, 4), MathF.Round(half.b, 4), half.a));
    }

    /// <summary>
    /// Alpha is dropped. X2 pads each channel to two digits, so a channel of 0 becomes "00" and the
    /// text keeps its six digits.
    /// </summary>
    private static string Hex(Color color) =>
        string.Concat(new[] { color.r, color.g, color.b }.Select(channel => ((int)MathF.Round(channel * 255f)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture)));
}
