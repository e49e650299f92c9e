/*
 * Reduces C# source to its code and then lists the identifiers in it that may name a type.
 * StripCommentsAndStrings makes one forward scan whose index is shared with its local functions;
 * it reads the untouched text and blanks a copy of equal length, so positions stay the same. At an
 * interpolation hole the string is set aside on a stack, the expression is scanned as code, and
 * the string resumes at the closing brace. TypeNameCandidates needs that stripped text, or it
 * would report words from comments and strings.
 */
using System.Text;

namespace Glyphwick.Tests.Architecture;

/// <summary>
/// Reads C# source as plain text: blanks out what is not code and finds the identifiers that may name a type.
/// </summary>
internal static class CodeText
{
    /// <summary>
    /// The text with comments, preprocessor lines, character literals and the literal parts of strings (plain,
    /// verbatim, raw and interpolated) replaced by spaces; the expressions inside interpolation holes stay, and so
    /// do line breaks, so positions and line numbers are those of the original.
    /// </summary>
    public static string StripCommentsAndStrings(string text)
    {
        var code = new StringBuilder(text);
        // One entry per open hole, the innermost on top. This stack and braceDepths are pushed and
        // popped together, so both always have the same height.
        var holes = new Stack<StringKind>();
        var braceDepths = new Stack<int>();
        var i = 0;

        // The upper bound is clamped because a caller's index can pass the end, as when a
        // backslash is the last character and two are skipped.
        void Blank(int from, int to)
        {
            for (var k = from; k < to && k < code.Length; k++)
            {
                if (code[k] != '\n' && code[k] != '\r')
                {
                    code[k] = ' ';
                }
            }
        }

        bool At(int at, string s) => at + s.Length <= text.Length && string.CompareOrdinal(text, at, s, 0, s.Length) == 0;

        // Reads string content from i up to the end of the string or the start of a hole; returns true at a hole.
        bool ReadStringBody(StringKind kind)
        {
            var start = i;
            while (i < text.Length)
            {
                var c = text[i];
                if (kind.RawQuotes > 0 && At(i, new string('"', kind.RawQuotes)))
                {
                    i += kind.RawQuotes;
                    Blank(start, i);
                    return false;
                }

                if (kind.RawQuotes == 0 && !kind.Verbatim && c == '\\')
                {
                    // Skips the escaped character too, so that an escaped quote does not end the
                    // string.
                    i += 2;
                    continue;
                }

                if (kind.RawQuotes == 0 && c == '"')
                {
                    // In a verbatim string a doubled quote is a literal quote and the string goes
                    // on.
                    if (kind.Verbatim && At(i + 1, "\""))
                    {
                        i += 2;
                        continue;
                    }

                    i++;
                    Blank(start, i);
                    return false;
                }

                // A plain string cannot span lines, so an unclosed one ends here and does not
                // swallow the rest of the text.
                if (kind.RawQuotes == 0 && !kind.Verbatim && c == '\n')
                {
                    Blank(start, i);
                    return false;
                }

                if (kind.Dollars > 0 && c == '{')
                {
                    var run = 0;
                    while (At(i + run, "{"))
                    {
                        run++;
                    }

                    // Only one pair is skipped at a time: of three braces, the first two are a
                    // literal brace and the third, met on the next pass, opens a hole.
                    if (kind.RawQuotes == 0 && run >= 2)
                    {
                        i += 2; // "{{" is a literal brace
                        continue;
                    }

                    // A raw string needs as many braces as it has dollars: with two dollars, "{"
                    // is literal and "{{" opens a hole. Of "{{{", the extra brace is literal and
                    // is blanked with the rest.
                    if (run >= kind.Dollars)
                    {
                        i += run;
                        Blank(start, i);
                        return true;
                    }

                    i += run;
                    continue;
                }

                i++;
            }

            Blank(start, i);
            return false;
        }

        // A string that ends leaves nothing behind. One that stops at a hole is pushed with depth
        // 0, and the main loop reads the expression as code.
        void OpenString(StringKind kind)
        {
            if (ReadStringBody(kind))
            {
                holes.Push(kind);
                braceDepths.Push(0);
            }
        }

        var lineStart = true;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                lineStart = true;
                i++;
                continue;
            }

            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }

            if (lineStart && c == '#' && holes.Count == 0)
            {
                var end = text.IndexOf('\n', i);
                end = end < 0 ? text.Length : end;
                Blank(i, end);
                i = end;
                continue;
            }

            lineStart = false;
            if (At(i, "//"))
            {
                var end = text.IndexOf('\n', i);
                end = end < 0 ? text.Length : end;
                Blank(i, end);
                i = end;
            }
            else if (At(i, "/*"))
            {
                var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? text.Length : end + 2;
                Blank(i, end);
                i = end;
            }
            else if (c == '\'')
            {
                var start = i++;
                // Steps over the backslash and the character after it, so an escaped apostrophe
                // does not close the literal; the loop below takes the rest of longer escapes.
                if (At(i, "\\"))
                {
                    i += 2;
                }

                while (i < text.Length && text[i] != '\'' && text[i] != '\n')
                {
                    i++;
                }

                i = Math.Min(i + 1, text.Length);
                Blank(start, i);
            }
            else if (c == '"' || ((c == '$' || c == '@') && StringPrefixLength(text, i) > 0))
            {
                var start = i;
                var dollars = 0;
                var verbatim = false;
                while (text[i] == '$' || text[i] == '@')
                {
                    dollars += text[i] == '$' ? 1 : 0;
                    verbatim |= text[i] == '@';
                    i++;
                }

                var quotes = 0;
                while (At(i + quotes, "\""))
                {
                    quotes++;
                }

                // Exactly two quotes are a whole empty string, while three or more open a raw one.
                if (!verbatim && quotes == 2)
                {
                    i += 2; // an empty string
                    Blank(start, i);
                    continue;
                }

                // Verbatim strings are never raw: after an at sign, three quotes are the opening
                // one and an escaped pair, so only one is consumed here.
                var rawQuotes = !verbatim && quotes >= 3 ? quotes : 0;
                i += Math.Max(1, rawQuotes);
                Blank(start, i);
                OpenString(new StringKind(dollars, verbatim, rawQuotes));
            }
            else if (holes.Count > 0 && c == '{')
            {
                // Counts braces that belong to the expression, such as an object initializer, so
                // that their closing brace is not taken for the end of the hole.
                braceDepths.Push(braceDepths.Pop() + 1);
                i++;
            }
            else if (holes.Count > 0 && c == '}')
            {
                var depth = braceDepths.Pop();
                if (depth > 0)
                {
                    braceDepths.Push(depth - 1);
                    i++;
                    continue;
                }

                var kind = holes.Pop();
                var start = i;
                while (At(i, "}"))
                {
                    i++;
                    if (i - start >= Math.Max(1, kind.Dollars))
                    {
                        break;
                    }
                }

                Blank(start, i);
                // Goes on with the same string after the hole; if another hole follows, the kind
                // is pushed again.
                OpenString(kind);
            }
            else
            {
                i++;
            }
        }

        return code.ToString();
    }

    /// <summary>
    /// The identifiers of stripped code that may name a type, with their 1-based line: every identifier except a
    /// member reached through '.', unless what precedes the dot is only namespace names (a qualified type name).
    /// </summary>
    public static IEnumerable<(string Name, int Line)> TypeNameCandidates(string code, IReadOnlySet<string> namespaces)
    {
        var line = 1;
        var i = 0;
        while (i < code.Length)
        {
            var c = code[i];
            if (c == '\n')
            {
                line++;
                i++;
                continue;
            }

            if (!IsIdentifierStart(c))
            {
                i++;
                continue;
            }

            var start = i;
            while (i < code.Length && IsIdentifierPart(code[i]))
            {
                i++;
            }

            // Drops the tail of a number: in "0x1F" the zero is passed over alone, and "x1F" would
            // otherwise look like a name.
            if (start > 0 && IsIdentifierPart(code[start - 1]))
            {
                continue;
            }

            var name = code[start..i];
            if (IsMemberAccess(code, start, namespaces))
            {
                continue;
            }

            yield return (name, line);
        }
    }

    private static bool IsMemberAccess(string code, int start, IReadOnlySet<string> namespaces)
    {
        var at = SkipSpaceBack(code, start - 1);
        // Two dots are a range or a spread, not a member access, so "Count" in "0..Count" stays a
        // candidate.
        if (at < 0 || code[at] != '.' || (at > 0 && code[at - 1] == '.'))
        {
            return false;
        }

        // Walk back over "A.B." and accept only a chain of namespace names, optionally after "global::".
        while (true)
        {
            var end = SkipSpaceBack(code, at - 1) + 1;
            var begin = end;
            while (begin > 0 && IsIdentifierPart(code[begin - 1]))
            {
                begin--;
            }

            // The set must hold single segments, as one is looked up at a time. With "System" and
            // "Text" in it, "System.Text.Rune" is kept, while "stage.Log" is a member because
            // "stage" is no namespace. After a call such as "Find().Name" no identifier precedes
            // the dot, which also means a member.
            if (begin == end || !namespaces.Contains(code[begin..end]))
            {
                return true;
            }

            at = SkipSpaceBack(code, begin - 1);
            if (at < 0 || code[at] != '.')
            {
                return false;
            }
        }
    }

    private static int SkipSpaceBack(string code, int at)
    {
        while (at >= 0 && char.IsWhiteSpace(code[at]))
        {
            at--;
        }

        return at;
    }

    private static int StringPrefixLength(string text, int at)
    {
        var length = 0;
        while (at + length < text.Length && (text[at + length] == '$' || text[at + length] == '@'))
        {
            length++;
        }

        return at + length < text.Length && text[at + length] == '"' ? length : 0;
    }

    private static bool IsIdentifierStart(char c) => char.IsLetter(c) || c == '_';

    private static bool IsIdentifierPart(char c) => char.IsLetterOrDigit(c) || c == '_';

    /// <summary>
    /// Dollars is 0 for a string without holes; RawQuotes is 0 for one that is not raw, and
    /// otherwise the number of quotes that closes it.
    /// </summary>
    private readonly record struct StringKind(int Dollars, bool Verbatim, int RawQuotes);
}
