/*
 * Builds JSON text from a tree of plain objects in a single StringBuilder. ConvertToJsonString
 * starts the walk, and Append picks a writer by the runtime type of each value. Maps and general
 * lists call Append again for their contents, so nesting may be of any depth the stack allows.
 * Keys and strings share one escaping routine, which also serves the second pass for embedded
 * text. An unsupported value throws, and the partly built text is dropped.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;

namespace Glyphwick.Tests.Core;

/// <summary>
/// Writes the save file's JSON text: maps from string to value (in their key order), ordered lists,
/// strings, bools and ints, on one line without white space. Keys and strings are escaped as JSON
/// requires, so any word or id read back is the one written.
/// </summary>
internal static class OldJsonWriter
{
    /// <summary>Quotes, backslashes and the control characters.</summary>
    private static readonly SearchValues<char> NeedEscaping =
        SearchValues.Create(string.Concat(Enumerable.Range(0, ' ').Select(code => (char)code)) + "\"\\");

    /// <param name="addQuoteEscapes">
    /// True to produce text ready to sit inside another JSON string: every quote and backslash of
    /// the plain text is escaped once more.
    /// </param>
    public static string ConvertToJsonString(object data, bool addQuoteEscapes)
    {
        StringBuilder text = new();
        Append(text, data);
        if (!addQuoteEscapes)
        {
            return text.ToString();
        }

        // The extra quarter is only a starting size, 125 for 100 characters, and the builder grows
        // if needed. No outer quotes are added: the text "a\"b" comes out as \"a\\\"b\".
        StringBuilder embedded = new(text.Length + text.Length / 4);
        AppendEscaped(embedded, text.ToString());
        return embedded.ToString();
    }

    /// <summary>
    /// Case order matters, since a value can match several cases and the first one wins. A null
    /// throws at any depth, be it the root, a map value or a list element.
    /// </summary>
    private static void Append(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                throw new ArgumentNullException(nameof(value), "The save writer cannot write a missing value.");
            // Has to precede the IDictionary case, which a Dictionary<string, object> matches too
            // and which throws. The value type must be object: a Dictionary<string, int> does not
            // match here and is refused below.
            case IDictionary<string, object> map:
                AppendMap(text, map);
                break;
            case IDictionary:
                throw new ArgumentException("The save writer only writes maps keyed by strings.", nameof(value));
            case string str:
                AppendString(text, str);
                break;
            // This and the bool list come before IList, which would also accept them but box each
            // element on the way through Append.
            case List<int> numbers:
                AppendNumbers(text, numbers);
                break;
            case List<bool> flags:
                AppendFlags(text, flags);
                break;
            case IList list:
                AppendList(text, list);
                break;
            case bool flag:
                text.Append(flag ? "true" : "false");
                break;
            case int number:
                // The invariant culture keeps the minus sign the same whatever the machine's
                // regional settings.
                text.Append(CultureInfo.InvariantCulture, $"{number}");
                break;
            // Other numeric types and char end here, so a caller has to turn characters into int
            // codes first.
            default:
                throw new ArgumentException($"The save writer cannot write a value of type {value.GetType()}.", nameof(value));
        }
    }

    private static void AppendMap(StringBuilder text, IDictionary<string, object> map)
    {
        text.Append('{');
        var first = true;
        // Entries are written in the order the map enumerates them; nothing is sorted here, so
        // stable output needs an ordered map. An empty map gives {}.
        foreach (var entry in map)
        {
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            AppendString(text, entry.Key);
            text.Append(':');
            Append(text, entry.Value);
        }
        text.Append('}');
    }

    private static void AppendList(StringBuilder text, IList list)
    {
        text.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            Append(text, list[i]);
        }
        text.Append(']');
    }

    /// <summary>Lists of ints and bools (the character grid, the hint flags) are written without boxing each element.</summary>
    private static void AppendNumbers(StringBuilder text, List<int> numbers)
    {
        text.Append('[');
        for (var i = 0; i < numbers.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            text.Append(CultureInfo.InvariantCulture, $"{numbers[i]}");
        }
        text.Append(']');
    }

    private static void AppendFlags(StringBuilder text, List<bool> flags)
    {
        text.Append('[');
        for (var i = 0; i < flags.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            text.Append(flags[i] ? "true" : "false");
        }
        text.Append(']');
    }

    private static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        AppendEscaped(text, value);
        text.Append('"');
    }

    private static void AppendEscaped(StringBuilder text, string value)
    {
        // Text with nothing to escape, including the empty string, is copied in one go. A
        // character given a new escape in the switch must also be in NeedEscaping, or text where
        // it is the only special one skips the loop.
        if (!value.AsSpan().ContainsAny(NeedEscaping))
        {
            text.Append(value);
            return;
        }

        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < ' ')
                    {
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }

                    break;
            }
        }
    }
}
