using System.Buffers.Binary;

namespace Glyphwick.Desktop.Fonts;

/// <summary>Reads the few numbers of a TrueType file's 'head' and 'hhea' tables that sizing needs.</summary>
public static class FontHeader
{
    /// <summary>
    /// Line height (ascender minus descender) in ems, or null when the tables are missing.
    /// The rasteriser sizes a font by this height, so fonts with tall lines (Arabic) come out small unless corrected.
    /// </summary>
    public static float? LineHeightInEms(ReadOnlySpan<byte> font)
    {
        if (FindTable(font, "head"u8) is not { } head || FindTable(font, "hhea"u8) is not { } hhea)
        {
            return null;
        }

        if (head + 20 > font.Length || hhea + 8 > font.Length)
        {
            return null;
        }

        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        if (unitsPerEm == 0 || ascender - descender <= 0)
        {
            return null;
        }

        return (ascender - descender) / (float)unitsPerEm;
    }

    private static int? FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        if (font.Length < 12)
        {
            return null;
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (record + 16 > font.Length)
            {
                return null;
            }

            if (font.Slice(record, 4).SequenceEqual(tag))
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            }
        }
        return null;
    }
}
