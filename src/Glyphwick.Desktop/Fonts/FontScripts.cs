namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// Which characters send a face to a script's font. A font answers only for its own script's blocks, so what
/// draws a character never depends on which fonts an earlier text happened to load.
/// </summary>
public static class FontScripts
{
    /// <summary>Supplementary Private Use Area-A: the shaper writes glyph n of the Arabic font as this plus n.</summary>
    public const int ShapedGlyphBase = 0xF0000;

    /// <summary>The end of the same area; no font of ours maps a character there, so the codes cannot be taken for letters.</summary>
    public const int ShapedGlyphEnd = 0xFFFFD;

    public static bool Contains(FontScript script, int codepoint) => script switch
    {
        FontScript.Latin => true,
        FontScript.Hebrew => codepoint is >= 0x0590 and <= 0x05FF or >= 0xFB1D and <= 0xFB4F,
        FontScript.Arabic => codepoint is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x0870 and <= 0x08FF
            or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF or >= ShapedGlyphBase and <= ShapedGlyphEnd,
        FontScript.Thai => codepoint is >= 0x0E00 and <= 0x0E7F,
        FontScript.HanAndKana => codepoint is >= 0x2E80 and <= 0x2FFF or >= 0x3000 and <= 0x312F or >= 0x3190 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF
            // The same fallback file draws the arrows, shapes and symbols the menus use (a play mark, a star), which the
            // Latin font lacks; not the dotted circle a lone mark stands on, which it lacks and the Latin font has.
            or >= 0x2190 and <= 0x21FF or >= 0x25A0 and <= 0x27BF and not DisplayText.DottedCircle,
        FontScript.Hangul => codepoint is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F
            or >= 0xAC00 and <= 0xD7FF,
        _ => false,
    };
}
