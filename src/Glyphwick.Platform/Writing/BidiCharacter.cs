using System.Globalization;

namespace Glyphwick.Platform.Writing;

/// <summary>
/// The bidirectional type and mirrored form of a character. .NET does not expose the Unicode bidi classes, so the
/// ranges the game's 33 languages and their punctuation use are listed here and the rest is derived from the
/// general category, which gives the same answer for every letter, digit and symbol those texts hold.
/// </summary>
public static class BidiCharacter
{
    public static BidiClass ClassOf(int codepoint)
    {
        if (codepoint < 0x80)
        {
            return Ascii(codepoint);
        }

        if (Specific(codepoint) is { } specific)
        {
            return specific;
        }

        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return BidiClass.NSM;
        }

        if (IsRightToLeftBlock(codepoint, out var arabic))
        {
            return arabic ? BidiClass.AL : BidiClass.R;
        }

        return category switch
        {
            UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.BN,
            UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator => BidiClass.WS,
            UnicodeCategory.ParagraphSeparator => BidiClass.B,
            UnicodeCategory.CurrencySymbol => BidiClass.ET,
            UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
                or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation
                or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.OtherPunctuation
                or UnicodeCategory.MathSymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol
                or UnicodeCategory.OtherNumber => BidiClass.ON,
            // Letters, spacing marks and the digits of other scripts (Thai, Devanagari) all run left to right.
            _ => BidiClass.L,
        };
    }

    /// <summary>True for a character of a right-to-left script or a control that can change the order.</summary>
    public static bool IsRightToLeftOrControl(char c) =>
        c >= '\u0590' && (c <= '\u08FF' || c is >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE'
                                        or '\u200F' or >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069'
                                        // High surrogates of the supplementary right-to-left blocks.
                                        or '\uD802' or '\uD803' or '\uD83A' or '\uD83B');

    /// <summary>The character drawn in its place on a right-to-left run: brackets and angle quotes face the other way.</summary>
    public static int Mirror(int codepoint) => codepoint switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        '\u2039' => '\u203A',
        '\u203A' => '\u2039',
        '\u2264' => '\u2265',
        '\u2265' => '\u2264',
        '\uFD3E' => '\uFD3F',
        '\uFD3F' => '\uFD3E',
        _ => codepoint,
    };

    private static BidiClass Ascii(int c) => c switch
    {
        >= '0' and <= '9' => BidiClass.EN,
        '+' or '-' => BidiClass.ES,
        '#' or '$' or '%' => BidiClass.ET,
        ',' or '.' or '/' or ':' => BidiClass.CS,
        '\t' or 0x0B or 0x1F => BidiClass.S,
        '\n' or '\r' or >= 0x1C and <= 0x1E => BidiClass.B,
        ' ' or 0x0C => BidiClass.WS,
        < 0x20 or 0x7F => BidiClass.BN,
        >= 'A' and <= 'Z' or >= 'a' and <= 'z' => BidiClass.L,
        _ => BidiClass.ON,
    };

    /// <summary>Characters whose class the general category does not tell.</summary>
    private static BidiClass? Specific(int c) => c switch
    {
        0x0085 => BidiClass.B,
        0x00A0 or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A => BidiClass.CS,
        >= 0x00A2 and <= 0x00A5 or 0x00B0 or 0x00B1 or 0x066A or >= 0x2030 and <= 0x2034 or >= 0xFF03 and <= 0xFF05 => BidiClass.ET,
        0x00B2 or 0x00B3 or 0x00B9 or 0x2070 or >= 0x2074 and <= 0x2079 or >= 0x2080 and <= 0x2089
            or >= 0x06F0 and <= 0x06F9 or >= 0xFF10 and <= 0xFF19 => BidiClass.EN,
        0x2212 or 0x207A or 0x207B or 0x208A or 0x208B or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D => BidiClass.ES,
        >= 0x0600 and <= 0x0605 or >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or 0x06DD or 0x0890 or 0x0891 or 0x08E2 => BidiClass.AN,
        0x200E => BidiClass.L,
        0x200F => BidiClass.R,
        0x061C => BidiClass.AL,
        0x2028 or 0x1680 or >= 0x2000 and <= 0x200A or 0x205F or 0x3000 => BidiClass.WS,
        0x2029 => BidiClass.B,
        _ => null,
    };

    private static bool IsRightToLeftBlock(int c, out bool arabic)
    {
        arabic = c is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF
            or >= 0xFE70 and <= 0xFEFE or >= 0x10D00 and <= 0x10D3F or >= 0x1EC70 and <= 0x1EEFF;
        return arabic || c is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F
            or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;
    }
}
