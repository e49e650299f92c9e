/*
 * Feeds FontFileCheck intact and deliberately damaged fonts, then puts a broken Latin font in a
 * folder of good ones and measures text through a FontLibrary. Damage builds the broken bytes from
 * a real font, in several cases by overwriting a big-endian field in a table that Find locates.
 * The theories and Damage are tied together by the wording of each damage, so a name has to change
 * in both places.
 */
using System.Buffers.Binary;
using Glyphwick.Desktop.Fonts;
using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// A font file that is empty, random or damaged is refused before the rasteriser reads it (which would end the
/// process), and the text it served falls back to the other fonts.
/// </summary>
public sealed class FontFileCheckTests : IDisposable
{
    private const string Latin = "NotoSans-Regular.ttf";
    private readonly ShippedFonts shipped = new();
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glyphwick-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_shipped_font_passes_the_check()
    {
        foreach (var file in Directory.GetFiles(shipped.Directory, "*.ttf"))
        {
            Assert.True(FontFileCheck.Problem(File.ReadAllBytes(file)) is null, file + ": " + FontFileCheck.Problem(File.ReadAllBytes(file)));
        }
    }

    /// <summary>
    /// Pairs a damage that Damage knows with a fragment of the reason expected, so a font refused
    /// for a different reason still fails the test.
    /// </summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "empty", "too short" },
        { "random", "not a TrueType font" },
        { "random after a TrueType header", "table directory" },
        { "cut in half", "outside the file" },
        { "a table past the end", "outside the file" },
        { "a glyph outside 'glyf'", "'loca'" },
        { "a character map past its table", "'cmap'" },
        { "no glyphs", "glyph count" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_refused_with_the_reason(string damage, string reason)
    {
        var problem = FontFileCheck.Problem(Damage(File.ReadAllBytes(Path.Combine(shipped.Directory, Latin)), damage));

        Assert.NotNull(problem);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("random")]
    [InlineData("a glyph outside 'glyf'")]
    public void A_broken_Latin_font_is_skipped_once_and_Latin_text_is_still_measured_and_drawn(string damage)
    {
        foreach (var file in Directory.GetFiles(shipped.Directory, "*.ttf"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        // Replaces the good copy before the library is created; the other fonts stay intact so
        // that Latin text has something to fall back on.
        File.WriteAllBytes(Path.Combine(folder, Latin), Damage(File.ReadAllBytes(Path.Combine(shipped.Directory, Latin)), damage));
        MemoryLog log = new();
        using FontLibrary fonts = new(folder, log);
        FontStashTextMeasurer measurer = new(fonts);

        Assert.True(measurer.MeasureWidth("Level 12", 40f, bold: false) > 0f);
        // A second text with new letters (P, a, y) gives the library a reason to try the broken
        // file again, which the single log entry below rules out.
        Assert.True(measurer.MeasureWidth("Play", 40f, bold: false) > 0f);

        Assert.DoesNotContain(Latin, fonts.LoadedFiles);
        Assert.Single(log.Entries, entry => entry.Message.StartsWith("Cannot load font", StringComparison.Ordinal) && entry.Message.Contains(Latin, StringComparison.Ordinal));
    }

    /// <summary>
    /// Several cases edit the given array in place and return it, so callers pass freshly read
    /// bytes. An unknown damage throws.
    /// </summary>
    private static byte[] Damage(byte[] font, string damage)
    {
        switch (damage)
        {
            case "empty":
                return [];
            case "random":
                var noise = new byte[font.Length];
                // The fixed seed gives the same noise on every run.
                new Random(5).NextBytes(noise);
                // Keeps the noise from starting with a valid TrueType version by chance.
                noise[0] = 0x42;
                return noise;
            case "random after a TrueType header":
                var headed = new byte[4096];
                new Random(6).NextBytes(headed);
                BinaryPrimitives.WriteUInt32BigEndian(headed, 0x00010000);
                // Claims 65,535 tables, whose directory would take 12 + 16 * 65,535 = 1,048,572
                // bytes, far more than the 4,096 here.
                BinaryPrimitives.WriteUInt16BigEndian(headed.AsSpan(4), 0xFFFF);
                return headed;
            case "cut in half":
                // The directory at the front survives and still describes tables in the half that
                // is gone.
                return font[..(font.Length / 2)];
            case "a table past the end":
                // The first directory record starts at byte 12 and holds its table's offset 8
                // bytes in. The new offset leaves only two bytes before the end of the file.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 8), (uint)font.Length - 2);
                return font;
            case "a glyph outside 'glyf'":
                var (loca, _) = Find(font, "loca");
                // This field of 'head' tells how 'loca' stores its offsets: 0 means 16-bit values
                // counted in units of two bytes, otherwise they are 32-bit byte offsets.
                var format = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(Find(font, "head").Offset + 50));
                if (format == 0)
                {
                    // The second entry marks where glyph 0 ends; 0xFFFF stands for byte 131,070 of
                    // 'glyf'.
                    BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + 2), 0xFFFF);
                }
                else
                {
                    BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + 4), 0x7FFFFFFF);
                }

                return font;
            case "a character map past its table":
                var (cmap, _) = Find(font, "cmap");
                for (var i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2)); i++)
                {
                    // Records of 8 bytes follow a 4-byte header, each with its subtable's offset
                    // in the last four bytes, so record 1 is patched at 16. Changing them all
                    // leaves no usable map.
                    BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(cmap + 4 + (8 * i) + 4), 0x00FFFFF0);
                }

                return font;
            case "no glyphs":
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(Find(font, "maxp").Offset + 4), 0);
                return font;
            default:
                throw new ArgumentException(damage, nameof(damage));
        }
    }

    /// <summary>
    /// Looks a table up in the directory and returns its place counted from the start of the file.
    /// A missing tag throws, so a damage can't quietly leave the font intact.
    /// </summary>
    private static (int Offset, int Length) Find(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // Record 2, for example, starts at 44: its tag comes first, the offset is at 52 and
            // the length at 56.
            var record = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
            }
        }

        throw new InvalidDataException("no table " + tag);
    }
}
