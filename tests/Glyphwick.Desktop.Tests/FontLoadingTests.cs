using Glyphwick.Desktop.Fonts;
using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// A face reads a script's font the first time a letter of that script is measured or drawn, reads no file twice,
/// and draws a letter that no font has as a box, logged once.
/// </summary>
public sealed class FontLoadingTests : IDisposable
{
    private readonly MemoryLog log = new();
    private readonly FontLibrary fonts;
    private readonly FontStashTextMeasurer measurer;

    public FontLoadingTests()
    {
        fonts = new FontLibrary(new ShippedFonts().Directory, log);
        measurer = new FontStashTextMeasurer(fonts);
    }

    public void Dispose() => fonts.Dispose();

    public static TheoryData<string, string, string[]> Texts() => new()
    {
        { "English", "Level 12 \u2013 \u201CWell done!\u201D", [] },
        { "Russian and Greek", "\u0423\u0440\u043E\u0432\u0435\u043D\u044C \u0395\u03C0\u03AF\u03C0\u03B5\u03B4\u03BF", [] },
        { "Hebrew", "\u05E8\u05DE\u05D4 12", ["NotoSansHebrew-Regular.ttf", "NotoSansHebrew-Bold.ttf"] },
        { "Arabic", "\u0627\u0644\u0645\u0633\u062A\u0648\u0649 12", ["NotoSansArabic-Regular.ttf", "NotoSansArabic-Bold.ttf"] },
        { "Thai", "\u0E23\u0E30\u0E14\u0E31\u0E1A", ["NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf"] },
        // One file serves both faces, read once.
        { "Japanese", "\u30EC\u30D9\u30EB\u4E16\u754C", ["DroidSansFallbackFull.ttf"] },
        { "Korean", "\uB808\uBCA8", ["NanumGothic.ttf", "NanumGothicBold.ttf"] },
        // The menus' play mark and star.
        { "Symbols", "\u25B6 \u2605", ["DroidSansFallbackFull.ttf"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Only_the_scripts_a_text_uses_are_read(string name, string text, string[] scriptFiles)
    {
        foreach (var bold in new[] { false, true })
        {
            Assert.True(measurer.MeasureWidth(text, 40f, bold) > 0f, name);
        }

        string[] expected = ["NotoSans-Regular.ttf", "NotoSans-Bold.ttf", .. scriptFiles];
        Assert.Equal(expected.Order(StringComparer.Ordinal), fonts.LoadedFiles.Order(StringComparer.Ordinal));
        foreach (var file in expected)
        {
            Assert.Single(log.Entries, entry => entry.Message.Contains($"Font loaded: {file} ", StringComparison.Ordinal));
        }

        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("Missing glyph", StringComparison.Ordinal));
    }

    [Fact]
    public void A_letter_no_font_has_is_logged_once_and_takes_room_as_a_box()
    {
        const string text = "A\U0001F600B";
        for (var frame = 0; frame < 3; frame++)
        {
            fonts.ReportMissingGlyphs(text, fonts.Bold);
        }

        Assert.Single(log.Entries, entry => entry.Message.Contains("Missing glyph U+1F600 in the bold fonts", StringComparison.Ordinal));
        Assert.True(measurer.MeasureWidth(text, 40f, bold: true) > measurer.MeasureWidth("AB", 40f, bold: true) + 10f);
        // Still none of the fallbacks was read for a letter outside their scripts.
        Assert.Equal(2, fonts.LoadedFiles.Count);
    }
}
