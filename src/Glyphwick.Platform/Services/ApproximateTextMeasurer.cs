namespace Glyphwick.Platform.Services;

/// <summary>
/// A deterministic stand-in for a font: fixed advances by character class (narrow, space, upper case, wide CJK/Hangul, other),
/// a little wider in bold, lines 1.2 em apart. Good enough for layout tests without a font file.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var ems = 0f;
        foreach (var character in text)
        {
            ems += Advance(character);
        }

        return ems * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char character) => character switch
    {
        ' ' => 0.3f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or '\'' or '!' or ':' or ';' or '|' => 0.3f,
        >= 'A' and <= 'Z' => 0.68f,
        >= '\u1100' and <= '\u11FF' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60' => 1f,
        _ => 0.55f,
    };
}
