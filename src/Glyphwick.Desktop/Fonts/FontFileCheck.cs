/*
 * Judges a font from its raw bytes alone and answers with a phrase naming the first problem found,
 * or null. Problem settles the length, version and table directory first; only then does
 * TablesProblem look tables up by tag, because Table slices at the stored offsets without checking
 * them again. Glyph locations, character maps and kerning follow in that order, each run only when
 * the one before found nothing. Numbers are read big-endian, as TrueType stores them, and nothing
 * is kept between calls.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// Checks a TrueType file before the rasteriser sees it. The rasteriser trusts the offsets in a font and reads
/// wherever they point, so a damaged or foreign file (an empty file, random bytes, a truncated download) would
/// take the process down. This checks what it reads on the way to a glyph: the table directory, that every table
/// lies inside the file, the sizes in 'head', 'hhea', 'maxp' and 'hmtx', every 'loca' entry inside 'glyf', and
/// the 'cmap' subtables it can pick. Glyph outlines themselves are not walked.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Larger than any font we ship (the Han and Hangul fonts are under 5 MB).</summary>
    public const int MaxFileLength = 64 * 1024 * 1024;
    private const int MaxTables = 512;
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueTypeVersion = 0x74727565; // "true"
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>Why the file cannot be handed to the rasteriser, or none when it can.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        // The fixed header is 12 bytes, so the version and table count below can be read without a
        // further check.
        if (font.Length < 12)
        {
            return "the file is " + font.Length.ToString(CultureInfo.InvariantCulture) + " bytes, too short for a font";
        }

        if (font.Length > MaxFileLength)
        {
            return "the file is larger than " + (MaxFileLength / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB";
        }

        // Only TrueType outlines pass; a collection or an OpenType file with CFF outlines starts
        // with another tag and is refused here.
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version != TrueTypeVersion && version != AppleTrueTypeVersion)
        {
            return "it is not a TrueType font";
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        // Each directory record takes 16 bytes after the header, so 10 tables need 172 bytes.
        if (tableCount == 0 || tableCount > MaxTables || 12 + (16 * tableCount) > font.Length)
        {
            return "its table directory does not fit the file";
        }

        for (var i = 0; i < tableCount; i++)
        {
            var record = font.Slice(12 + (16 * i), 16);
            // Widened to long so the sum cannot wrap: in 32 bits, offset 0xFFFFFFF0 plus length
            // 0x20 would come to 0x10 and pass.
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length)
            {
                return "its table " + Tag(record[..4]) + " lies outside the file";
            }
        }

        return TablesProblem(font, tableCount);
    }

    private static string? TablesProblem(ReadOnlySpan<byte> font, int tableCount)
    {
        var head = Table(font, tableCount, "head"u8);
        var hhea = Table(font, tableCount, "hhea"u8);
        var maxp = Table(font, tableCount, "maxp"u8);
        var hmtx = Table(font, tableCount, "hmtx"u8);
        var cmap = Table(font, tableCount, "cmap"u8);
        var loca = Table(font, tableCount, "loca"u8);
        var glyf = Table(font, tableCount, "glyf"u8);
        // A missing table comes back empty and so fails the same length test. 'hmtx' is left out
        // here because its least length depends on the counts read below.
        if (head.Length < 54 || hhea.Length < 36 || maxp.Length < 6 || cmap.Length < 4 || loca.IsEmpty || glyf.IsEmpty)
        {
            return "a table it needs is missing or too short";
        }

        // Bytes 18 and 19 hold the units per em, which glyph sizes are divided by, so zero is
        // refused.
        if (BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != HeadMagic || BinaryPrimitives.ReadUInt16BigEndian(head[18..]) == 0)
        {
            return "its 'head' table is damaged";
        }

        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // The first glyphs, as many as 'hhea' counts, store an advance and a bearing (4 bytes),
        // the rest only a bearing (2 bytes): 100 glyphs with 40 metrics need 160 + 120 = 280
        // bytes.
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || hmtx.Length < (4 * metrics) + (2 * (glyphs - metrics)))
        {
            return "its glyph count or metrics do not fit";
        }

        return LocationsProblem(loca, glyf.Length, glyphs, BinaryPrimitives.ReadInt16BigEndian(head[50..]))
            ?? CharacterMapProblem(cmap)
            ?? KerningProblem(Table(font, tableCount, "kern"u8));
    }

    /// <summary>The pair table the rasteriser searches for kerning, when there is one, inside 'kern'.</summary>
    private static string? KerningProblem(ReadOnlySpan<byte> kern)
    {
        if (kern.IsEmpty)
        {
            return null;
        }

        if (kern.Length < 4)
        {
            return "its 'kern' table is too short";
        }

        if (BinaryPrimitives.ReadUInt16BigEndian(kern[2..]) == 0)
        {
            return null;
        }

        // The first pair starts at byte 18, after the 4-byte table header and 14 bytes of subtable
        // headers.
        if (kern.Length < 18)
        {
            return "its 'kern' table is too short";
        }

        int pairs = BinaryPrimitives.ReadUInt16BigEndian(kern[10..]);
        return 18 + (6 * pairs) <= kern.Length ? null : "its 'kern' pairs do not fit";
    }

    /// <summary>Every glyph's place in 'glyf', in order and inside it.</summary>
    private static string? LocationsProblem(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, short format)
    {
        // There is one entry more than there are glyphs, since each glyph ends where the next
        // begins: 100 glyphs need 202 bytes in the short format, 404 in the long.
        if (format is not (0 or 1) || loca.Length < (glyphs + 1) * (format == 0 ? 2 : 4))
        {
            return "its 'loca' table does not fit its glyphs";
        }

        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            // The short format stores half the offset, so a stored 300 means byte 600.
            var at = format == 0 ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * i)..]) : (long)BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * i)..]);
            // Equal neighbours are allowed: that is a glyph without an outline, such as the space.
            if (at < previous || at > glyfLength)
            {
                return "its 'loca' table points outside 'glyf'";
            }

            previous = at;
        }

        return null;
    }

    /// <summary>The Unicode subtables the rasteriser picks from: each inside 'cmap' and of a format it reads safely.</summary>
    private static string? CharacterMapProblem(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + (8 * count) > cmap.Length)
        {
            return "its 'cmap' directory does not fit";
        }

        var unicode = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + (8 * i), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Platform 0 is Unicode, and platform 3 is Windows, with encoding 1 for the basic
            // plane and 10 for all of Unicode. Other subtables are skipped, so damage in them does
            // not refuse the font.
            var isUnicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!isUnicode)
            {
                continue;
            }

            // The bounds test must come first: it keeps the cast to int in range and leaves
            // SubtableProblem at least the format number to read.
            if (offset + 4 > cmap.Length || SubtableProblem(cmap[(int)offset..]) is not null)
            {
                return "its 'cmap' subtable " + platform.ToString(CultureInfo.InvariantCulture) + "/" + encoding.ToString(CultureInfo.InvariantCulture) + " is damaged";
            }

            unicode++;
        }

        return unicode == 0 ? "it has no Unicode character map" : null;
    }

    /// <summary>
    /// The caller only asks whether the answer is null, so these words never reach the message. The
    /// span runs to the end of 'cmap', not of the subtable.
    /// </summary>
    private static string? SubtableProblem(ReadOnlySpan<byte> subtable)
    {
        int format = BinaryPrimitives.ReadUInt16BigEndian(subtable);
        switch (format)
        {
            case 0:
                return subtable.Length >= 262 ? null : "short";
            case 4:
                if (subtable.Length < 14)
                {
                    return "short";
                }

                int length = BinaryPrimitives.ReadUInt16BigEndian(subtable[2..]);
                // The field holds twice the segment count: a stored 80 means 40 segments, which
                // need 16 + 320 = 336 bytes.
                var segments = BinaryPrimitives.ReadUInt16BigEndian(subtable[6..]) / 2;
                return length <= subtable.Length && segments > 0 && 16 + (8 * segments) <= length ? null : "short";
            case 6:
                if (subtable.Length < 10)
                {
                    return "short";
                }

                int entries = BinaryPrimitives.ReadUInt16BigEndian(subtable[8..]);
                return 10 + (2 * entries) <= subtable.Length ? null : "short";
            case 12 or 13:
                if (subtable.Length < 16)
                {
                    return "short";
                }

                // Held as long because 12 times a count of 0x40000000 would wrap to zero in 32
                // bits and pass.
                var groups = (long)BinaryPrimitives.ReadUInt32BigEndian(subtable[12..]);
                return 16 + (12 * groups) <= subtable.Length ? null : "short";
            default:
                return "format " + format.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Call only after Problem has checked the directory: the casts and the slice rely on it. The
    /// first record with the tag wins.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, int tableCount, ReadOnlySpan<byte> tag)
    {
        for (var i = 0; i < tableCount; i++)
        {
            var record = font.Slice(12 + (16 * i), 16);
            if (record[..4].SequenceEqual(tag))
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                return font.Slice(offset, length);
            }
        }

        return [];
    }

    private static string Tag(ReadOnlySpan<byte> tag)
    {
        Span<char> text = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            // Unprintable bytes become question marks, so a damaged tag cannot garble the message.
            text[i] = tag[i] is >= 0x20 and < 0x7F ? (char)tag[i] : '?';
        }

        return "'" + new string(text) + "'";
    }
}
