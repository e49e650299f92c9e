using System.Text;

namespace Glyphwick.Platform.Writing;

/// <summary>
/// Puts joined letters in place of a right-to-left run while the display order is written: the host's shaper
/// turns a run of Arabic letters into the glyphs of their contextual forms. The engine itself does not shape.
/// </summary>
public interface IRightToLeftShaper
{
    /// <summary>True for a character that is shaped together with its neighbours of the same run.</summary>
    bool Shapes(char c);

    /// <summary>
    /// Appends, in display order (left to right), what draws the logical run <paramref name="text"/>[start..start+length];
    /// the whole text is given so the letters just outside the run still decide their joining.
    /// </summary>
    void AppendShaped(ReadOnlySpan<char> text, int start, int length, StringBuilder output);
}
