using System.Runtime.InteropServices;
using System.Text;
using Glyphwick.Platform.Writing;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// Joins Arabic letters into their contextual forms (initial, medial, final, isolated, and the lam-alef ligatures)
/// with the shaping library over the very font file that draws them.
/// The shaped run is written as glyph numbers, each as the private-use code <see cref="FontScripts.ShapedGlyphBase"/>
/// plus the glyph's number, which the Arabic font's slot hands to the rasteriser unchanged. We take this glyph path
/// rather than the Arabic presentation-form characters because the shaper's choice is then drawn exactly: every glyph
/// it picks is drawn, also those no presentation-form character names (marks placed by context, the font's own
/// ligatures), with no table of ours between the shaper and the picture; the rasteriser still caches and packs
/// the glyphs as it does for any letter.
/// Main thread only: one shaping buffer is reused.
/// </summary>
public sealed class ArabicShaper : IRightToLeftShaper, IDisposable
{
    private static readonly Language Arabic = new("ar");

    private GCHandle pinned;
    private readonly Blob blob;
    private readonly Face face;
    private readonly HbFont font;
    private readonly HbBuffer buffer = new();

    public ArabicShaper(byte[] fontData)
    {
        // The shaper reads the font in place: the bytes the rasteriser already holds, pinned, not a second copy.
        pinned = GCHandle.Alloc(fontData, GCHandleType.Pinned);
        blob = new Blob(pinned.AddrOfPinnedObject(), fontData.Length, MemoryMode.ReadOnly);
        face = new Face(blob, 0);
        font = new HbFont(face);
        GlyphCount = face.GlyphCount;
    }

    public int GlyphCount { get; }

    /// <summary>
    /// Arabic letters, their marks, the tatweel and the joiners; not the digits and separators, which are numbers
    /// to the display order and drawn as they are.
    /// </summary>
    public bool Shapes(char c) => IsShaped(c);

    /// <summary>See <see cref="Shapes"/>.</summary>
    public static bool IsShaped(char c) =>
        c is >= '\u0610' and <= '\u061A' or >= '\u0620' and <= '\u065F' or >= '\u066E' and <= '\u06D3'
            or >= '\u06D5' and <= '\u06DC' or >= '\u06DF' and <= '\u06E8' or >= '\u06EA' and <= '\u06EF'
            or >= '\u06FA' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\u0870' and <= '\u088E'
            or >= '\u08A0' and <= '\u08E1' or >= '\u08E3' and <= '\u08FF' or >= '\uFB50' and <= '\uFDFF'
            or >= '\uFE70' and <= '\uFEFE' or '\u200C' or '\u200D';

    public void AppendShaped(ReadOnlySpan<char> text, int start, int length, StringBuilder output)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = Direction.RightToLeft;
        buffer.Script = Script.Arabic;
        buffer.Language = Arabic;
        font.Shape(buffer);
        Span<char> units = stackalloc char[2];
        // Glyphs come back left to right, the order they are drawn in.
        foreach (var glyph in buffer.GlyphInfos)
        {
            if (glyph.Codepoint == 0)
            {
                // The font has no glyph for this letter: leave the letter itself, for the fallbacks and the missing-glyph box.
                output.Append(text[(int)glyph.Cluster]);
                continue;
            }

            var rune = new Rune(FontScripts.ShapedGlyphBase + (int)glyph.Codepoint);
            output.Append(units[..rune.EncodeToUtf16(units)]);
        }
    }

    public void Dispose()
    {
        buffer.Dispose();
        font.Dispose();
        face.Dispose();
        blob.Dispose();
        if (pinned.IsAllocated)
        {
            pinned.Free();
        }
    }
}
