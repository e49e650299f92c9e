using Glyphwick.Desktop.Fonts;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Writing;
using StbTrueTypeSharp;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// Arabic words come out joined, in display order, glyph for glyph as the Unicode joining rules give them: each
/// expected glyph is the one the shipped font maps to the contextual form's presentation character (U+FE70–FEFF),
/// read from the font file directly, not through the shaper. An isolated letter is drawn with the letter's own
/// glyph (the font's isolated presentation characters are copies of it), so it is given as the letter itself.
/// </summary>
public sealed class TextShapingTests : IDisposable
{
    private readonly MemoryLog log = new();
    private readonly FontLibrary fonts;

    public TextShapingTests()
    {
        fonts = new FontLibrary(new ShippedFonts().Directory, log);
    }

    public void Dispose() => fonts.Dispose();

    public static TheoryData<string, string, int[]> Words() => new()
    {
        // Expected forms left to right, as drawn: the last letter of the word comes first.
        // beh thal lam kaf: beh initial, thal final; lam initial, kaf final.
        { "bidhalika", "\u0628\u0630\u0644\u0643", [0xFEDA, 0xFEDF, 0xFEAC, 0xFE91] },
        // lam alef alone: the isolated lam-alef ligature, one glyph for two letters.
        { "la", "\u0644\u0627", [0xFEFB] },
        // alef lam seen lam alef meem: alef isolated, lam initial, seen medial, lam-alef final ligature, meem isolated.
        { "as-salam", "\u0627\u0644\u0633\u0644\u0627\u0645", [0x0645, 0xFEFC, 0xFEB4, 0xFEDF, 0x0627] },
        // A word, a space and a number: the number keeps its digits' order at the left.
        { "bidhalika 12", "\u0628\u0630\u0644\u0643 12", ['1', '2', ' ', 0xFEDA, 0xFEDF, 0xFEAC, 0xFE91] },
        // A letter alone, as on a wheel tile or in a grid cell, stays isolated.
        { "ain alone", "\u0639", [0x0639] },
        // Two words: meem reh heh beh alef (marhaba), then ba-l-alam; the first word stands at the right.
        { "marhaba bil-alam", "\u0645\u0631\u062D\u0628\u0627 \u0628\u0627\u0644\u0639\u0627\u0644\u0645",
            [0xFEE2, 0xFEDF, 0xFE8E, 0xFECC, 0xFEDF, 0xFE8E, 0xFE91, ' ', 0xFE8E, 0xFE92, 0xFEA3, 0xFEAE, 0xFEE3] },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void Arabic_is_drawn_in_its_joined_forms(string name, string text, int[] forms)
    {
        foreach (var bold in new[] { false, true })
        {
            var file = Path.Combine(new ShippedFonts().Directory, bold ? "NotoSansArabic-Bold.ttf" : "NotoSansArabic-Regular.ttf");
            var font = StbTrueType.CreateFont(File.ReadAllBytes(file), 0)!;
            var expected = forms.Select(form => form is < 0x80 ? $"'{(char)form}'" : $"glyph {StbTrueType.stbtt_FindGlyphIndex(font, form)}").ToList();

            var drawn = Decode(fonts.Display.Transform(text, bold));

            Assert.True(expected.SequenceEqual(drawn), $"{name} ({(bold ? "bold" : "regular")}): {string.Join(", ", drawn)} instead of {string.Join(", ", expected)}");
        }
    }

    [Theory]
    [InlineData("Level 12")]
    [InlineData("\u0423\u0440\u043E\u0432\u0435\u043D\u044C 3")]
    [InlineData("\u0E2A\u0E27\u0E31\u0E2A\u0E14\u0E35")]
    [InlineData("\u4F60\u597D\uFF0C\u4E16\u754C")]
    public void Text_without_right_to_left_letters_is_drawn_as_it_is(string text)
    {
        Assert.Same(text, fonts.Display.Transform(text, bold: true));
        Assert.Null(fonts.Display.Transform(text.AsSpan(), bold: false));
    }

    [Fact]
    public void Hebrew_is_reordered_but_not_shaped()
    {
        Assert.Equal(BidiOrder.ToDisplay("\u05E8\u05DE\u05D4 12"), fonts.Display.Transform("\u05E8\u05DE\u05D4 12", bold: false));
        Assert.DoesNotContain("NotoSansArabic-Regular.ttf", fonts.LoadedFiles);
    }

    [Fact]
    public void Measuring_and_drawing_the_same_texts_again_allocates_nothing()
    {
        var measurer = new FontStashTextMeasurer(fonts);
        string[] texts = ["\u0628\u0630\u0644\u0643 12", "12 \u05E8\u05DE\u05D4", "Level 12"];
        Measure();

        // The fewest bytes of three rounds: an allocation made per call shows in every round, while a one-off of the
        // runtime's own on a busy machine (a method compiled again, a pool filled) does not.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 100; frame++)
            {
                Measure();
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);

        void Measure()
        {
            foreach (var text in texts)
            {
                fonts.Display.Transform(text, bold: true);
                measurer.MeasureWidth(text.AsSpan(0, text.Length - 1), 40f, bold: true);
                measurer.MeasureWidth(text, 40f, bold: false);
            }
        }
    }

    [Theory]
    [InlineData("\u0E48", "\u25CC\u0E48")]
    [InlineData("\u0E31", "\u25CC\u0E31")]
    [InlineData("\u0E01\u0E31\u0E1A", null)]
    [InlineData("\u0E01", null)]
    public void A_mark_alone_on_a_tile_stands_on_a_dotted_circle_drawn_by_a_font_already_loaded(string text, string? shown)
    {
        var measurer = new FontStashTextMeasurer(fonts);

        Assert.Equal(shown, fonts.Display.Transform(text.AsSpan(), bold: true));
        Assert.True(measurer.MeasureWidth(text, 40f, bold: true) > 0f);
        Assert.DoesNotContain("DroidSansFallbackFull.ttf", fonts.LoadedFiles);
        Assert.Equal(0, log.Count("Missing glyph"));
    }

    [Fact]
    public void A_joined_word_measures_narrower_than_its_letters_apart()
    {
        var measurer = new FontStashTextMeasurer(fonts);
        const string word = "\u0645\u0631\u062D\u0628\u0627";
        var apart = word.Sum(letter => measurer.MeasureWidth([letter], 40f, bold: true));
        Assert.InRange(measurer.MeasureWidth(word, 40f, bold: true), 1f, apart * 0.95f);
    }

    /// <summary>Shaped glyphs as "glyph N", anything else as the character itself.</summary>
    private static List<string> Decode(string drawn)
    {
        var result = new List<string>();
        for (var i = 0; i < drawn.Length; i++)
        {
            var codepoint = char.ConvertToUtf32(drawn, i);
            if (char.IsSurrogatePair(drawn, i))
            {
                i++;
            }
            result.Add(codepoint >= FontScripts.ShapedGlyphBase ? $"glyph {codepoint - FontScripts.ShapedGlyphBase}" : $"'{(char)codepoint}'");
        }
        return result;
    }
}
