using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// The shipped fonts: a regular face for running text and a bold face for letters and numbers, each with
/// fallbacks in order (Latin, Greek, Cyrillic, Hebrew, Arabic, Thai, Han and kana, Hangul). A script's file is
/// read when a text first needs it and shared by both faces; the Latin, Greek and Cyrillic font is read at once.
/// A letter none of them has is logged once and drawn as a hollow box.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public static readonly FallbackFont[] RegularFonts =
    [
        new(FontScript.Latin, "NotoSans-Regular.ttf"),
        new(FontScript.Hebrew, "NotoSansHebrew-Regular.ttf"),
        new(FontScript.Arabic, "NotoSansArabic-Regular.ttf"),
        new(FontScript.Thai, "NotoSansThai-Regular.ttf"),
        new(FontScript.HanAndKana, "DroidSansFallbackFull.ttf"),
        new(FontScript.Hangul, "NanumGothic.ttf"),
    ];

    public static readonly FallbackFont[] BoldFonts =
    [
        new(FontScript.Latin, "NotoSans-Bold.ttf"),
        new(FontScript.Hebrew, "NotoSansHebrew-Bold.ttf"),
        new(FontScript.Arabic, "NotoSansArabic-Bold.ttf"),
        new(FontScript.Thai, "NotoSansThai-Bold.ttf"),
        new(FontScript.HanAndKana, "DroidSansFallbackFull.ttf", Emboldened: true),
        new(FontScript.Hangul, "NanumGothicBold.ttf"),
    ];

    private readonly ILog log;
    private readonly FontFiles files;

    public FontLibrary(string fontsDirectory, ILog log)
    {
        this.log = log;
        files = new FontFiles(fontsDirectory, FontSystemDefaults.FontLoader ?? new StbTrueTypeSharpLoader(default), log);
        Regular = new FontFamily("regular", RegularFonts, files);
        Bold = new FontFamily("bold", BoldFonts, files);
        Display = new DisplayText(this);
    }

    public FontFamily Regular { get; }

    public FontFamily Bold { get; }

    /// <summary>What a text looks like in drawing order, shared by measuring and drawing.</summary>
    public DisplayText Display { get; }

    /// <summary>The font files read so far (for the log and the tests of loading by need).</summary>
    public IReadOnlyCollection<string> LoadedFiles => files.Loaded;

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
                log.Warning($"Missing glyph U+{codepoint:X4} in the {family.Name} fonts: drawn as a box");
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
        files.Dispose();
    }
}
