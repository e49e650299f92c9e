using System.Text;
using Glyphwick.Platform.Writing;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// The one place a text is turned into what is drawn: the display order of its right-to-left runs, and Arabic
/// letters joined by the face's shaper. Measuring and drawing both ask here, so layout sizes exactly what is drawn.
/// A text that starts with a combining mark (a Thai vowel sign or tone mark alone on a wheel tile or a grid cell) has
/// it drawn on a dotted circle, as a mark shown by itself is written. Any other text with no right-to-left letter is
/// drawn as it is. Results are kept per face, since the two Arabic fonts
/// number their glyphs differently; a frame that draws the same texts finds them all kept and allocates nothing.
/// Main thread only.
/// </summary>
public sealed class DisplayText
{
    /// <summary>Texts change rarely (a language, a level), so this many kept per face is plenty; past it the cache starts over.</summary>
    private const int MaxKept = 1024;

    public const char DottedCircle = '\u25CC';

    private readonly FontLibrary fonts;
    private readonly Dictionary<string, string>[] kept = [new(StringComparer.Ordinal), new(StringComparer.Ordinal)];
    private readonly StringBuilder builder = new();

    public DisplayText(FontLibrary fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>The text in drawing order, or null when that is the text itself.</summary>
    public string? Transform(ReadOnlySpan<char> text, bool bold)
    {
        var loneMark = StartsWithMark(text);
        if (!loneMark && !BidiOrder.NeedsReordering(text))
        {
            return null;
        }

        var cache = kept[bold ? 1 : 0];
        var lookup = cache.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out var shown))
        {
            return shown;
        }

        if (cache.Count >= MaxKept)
        {
            cache.Clear();
        }

        builder.Clear();
        if (loneMark)
        {
            builder.Append(DottedCircle);
        }

        if (BidiOrder.NeedsReordering(text))
        {
            // Hebrew alone needs no shaper, so it does not make the Arabic font load.
            var shaper = HasArabicLetter(text) ? fonts.Face(bold).ArabicShaper : null;
            BidiOrder.AppendDisplay(text, builder, shaper);
        }
        else
        {
            builder.Append(text);
        }

        shown = builder.ToString();
        lookup[text] = shown;
        return shown;
    }

    private static bool StartsWithMark(ReadOnlySpan<char> text) =>
        !text.IsEmpty && char.GetUnicodeCategory(text[0]) is System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.SpacingCombiningMark or System.Globalization.UnicodeCategory.EnclosingMark;

    private static bool HasArabicLetter(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (ArabicShaper.IsShaped(c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The string to draw for <paramref name="text"/>: itself when its order is already the drawing order.</summary>
    public string Transform(string text, bool bold) => Transform(text.AsSpan(), bold) ?? text;
}
