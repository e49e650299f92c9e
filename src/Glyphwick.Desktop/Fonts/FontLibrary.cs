namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// The shipped fonts: a regular face for running text and a bold face for letters and numbers, each with
/// fallbacks in order (Latin, Greek, Cyrillic, Hebrew, Arabic, Thai, Han and kana, Hangul).
/// A letter none of them has is logged once and drawn blank.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public static readonly string[] RegularFiles =
    [
        "NotoSans-Regular.ttf", "NotoSansHebrew-Regular.ttf", "NotoSansArabic-Regular.ttf",
        "NotoSansThai-Regular.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf",
    ];

    public static readonly string[] BoldFiles =
    [
        "NotoSans-Bold.ttf", "NotoSansHebrew-Bold.ttf", "NotoSansArabic-Bold.ttf",
        "NotoSansThai-Bold.ttf", "DroidSansFallbackFull.ttf", "NanumGothicBold.ttf",
    ];

    private readonly Action<string> log;

    public FontLibrary(string fontsDirectory, Action<string> log)
    {
        this.log = log;
        Regular = new FontFamily("regular", RegularFiles.Select(file => Path.Combine(fontsDirectory, file)).ToList(), log);
        Bold = new FontFamily("bold", BoldFiles.Select(file => Path.Combine(fontsDirectory, file)).ToList(), log);
    }

    public FontFamily Regular { get; }
    public FontFamily Bold { get; }

    public FontFamily Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Logs, once per letter for the whole run, each letter of <paramref name="text"/> that no shipped font draws.</summary>
    public void ReportMissingGlyphs(string text, FontFamily family)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = (int)text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
            }

            if (codepoint >= 0x20 && family.IsNewlyMissing(codepoint))
            {
                log($"Missing glyph U+{codepoint:X4} in the {family.Name} fonts: drawn blank");
            }
        }
    }

    /// <summary>Between frames: keeps the glyph atlases from growing without bound as the window is resized.</summary>
    public void TrimGlyphCaches()
    {
        Regular.TrimGlyphCache();
        Bold.TrimGlyphCache();
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
