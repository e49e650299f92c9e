using System.Text;
using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// Measures text with the very fonts and pixel sizes the renderer draws with, so the engine's layout matches the picture:
/// a size is rounded to whole pixels, as the renderer rasterises and draws it.
/// Main thread only (it reuses one buffer to measure without allocating).
/// </summary>
public sealed class FontStashTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    private readonly StringBuilder buffer = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || !(fontSize > 0f))
        {
            return 0f;
        }

        var font = fonts.Face(bold).AtPixelSize(fontSize);
        // Measured as drawn: right-to-left runs in display order, Arabic joined (a joined word is narrower).
        if (fonts.Display.Transform(text, bold) is { } shown)
        {
            return font.MeasureString(shown).X;
        }

        buffer.Clear().Append(text);
        return font.MeasureString(buffer).X;
    }

    public float LineHeight(float fontSize)
    {
        if (!(fontSize > 0f))
        {
            return 0f;
        }

        return fonts.Regular.AtPixelSize(fontSize).LineHeight;
    }
}
