using StbTrueTypeSharp;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The font files shipped next to the built host, read directly (not through the host), to tell which letters they draw.
/// A face is the files of its weight plus the files that come in one weight only (the Han and kana fallback).
/// </summary>
public sealed class ShippedFonts
{
    private readonly List<(string File, StbTrueType.stbtt_fontinfo Font)> regular = [];
    private readonly List<(string File, StbTrueType.stbtt_fontinfo Font)> bold = [];

    public ShippedFonts()
    {
        Directory = Path.Combine(WindowDriver.ContentFolder, "fonts");
        var files = System.IO.Directory.GetFiles(Directory, "*.ttf").Order(StringComparer.Ordinal).ToList();
        foreach (var file in files)
        {
            var font = StbTrueType.CreateFont(File.ReadAllBytes(file), 0)
                       ?? throw new InvalidDataException($"{file} is not a font the rasteriser can read");
            var name = Path.GetFileNameWithoutExtension(file);
            var isBold = name.Contains("Bold", StringComparison.Ordinal);
            var hasBoldSibling = !isBold && files.Any(other => Path.GetFileNameWithoutExtension(other) is var o
                && o != name && o.Contains("Bold", StringComparison.Ordinal)
                && o.Replace("Bold", "").Replace("-", "") == name.Replace("Regular", "").Replace("-", ""));
            if (isBold || !hasBoldSibling)
            {
                bold.Add((file, font));
            }

            if (!isBold)
            {
                regular.Add((file, font));
            }
        }
    }

    public string Directory { get; }

    public bool Covers(int codepoint, bool inBold) =>
        (inBold ? bold : regular).Any(entry => StbTrueType.stbtt_FindGlyphIndex(entry.Font, codepoint) != 0);

    /// <summary>Every letter of <paramref name="texts"/> that neither face draws, as "U+XXXX in 'text'".</summary>
    public List<string> Uncovered(IEnumerable<string> texts)
    {
        var missing = new List<string>();
        foreach (var text in texts)
        {
            for (var i = 0; i < text.Length; i++)
            {
                var codepoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i];
                if (codepoint < 0x20)
                {
                    continue;
                }

                foreach (var inBold in new[] { false, true })
                {
                    if (!Covers(codepoint, inBold))
                    {
                        missing.Add($"U+{codepoint:X4} ({(inBold ? "bold" : "regular")}) in '{text}'");
                    }
                }
            }
        }
        return missing;
    }
}
