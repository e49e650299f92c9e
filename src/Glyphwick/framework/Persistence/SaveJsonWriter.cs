using System.Buffers;
using System.Buffers.Text;
using System.Collections;
using System.Runtime.InteropServices;
using System.Text;

namespace Corvantis;

/// <summary>
/// Writes the save file's JSON as UTF-8 straight into a buffer from the shared array pool: maps, lists,
/// strings, bools and ints on one line without white space. Quotes, backslashes and control characters
/// are escaped, every other character is written as it is; a lone surrogate becomes U+FFFD, as the
/// UTF-8 encoder writes it. The buffer is reused from write to write, so a save of an unchanged model
/// allocates nothing but the pool's growth.
/// </summary>
public sealed class SaveJsonWriter
{
    private static readonly SearchValues<char> NeedEscaping =
        SearchValues.Create(string.Concat(Enumerable.Range(0, ' ').Select(code => (char)code)) + "\"\\");

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private byte[] buffer;
    private int length;
    private bool needsComma;

    public SaveJsonWriter(int initialCapacity = 4096)
    {
        buffer = ArrayPool<byte>.Shared.Rent(initialCapacity);
    }

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public int Length => length;

    public void Clear()
    {
        length = 0;
        needsComma = false;
    }

    /// <summary>
    /// Hands the written bytes over with their pooled buffer, which the receiver returns to
    /// <see cref="ArrayPool{T}.Shared"/>; the writer starts empty on a buffer of the same size.
    /// </summary>
    public (byte[] Buffer, int Length) Detach()
    {
        var written = (buffer, length);
        buffer = ArrayPool<byte>.Shared.Rent(buffer.Length);
        Clear();
        return written;
    }

    public void WriteStartObject() => Open((byte)'{');

    public void WriteEndObject() => Close((byte)'}');

    public void WriteStartArray() => Open((byte)'[');

    public void WriteEndArray() => Close((byte)']');

    /// <summary>A member's key; its value follows.</summary>
    public void WritePropertyName(string key)
    {
        Separate();
        Quoted(key);
        Byte((byte)':');
        needsComma = false;
    }

    public void WriteStringValue(string value)
    {
        Separate();
        Quoted(value);
        needsComma = true;
    }

    public void WriteNumberValue(int value)
    {
        Separate();
        Ensure(11);
        if (value is >= 0 and <= char.MaxValue)
        {
            length += Digits((char)value, buffer.AsSpan(length));
        }
        else
        {
            Utf8Formatter.TryFormat(value, buffer.AsSpan(length), out var written);
            length += written;
        }

        needsComma = true;
    }

    /// <summary>The decimal digits of <paramref name="value"/> (at most five) at the start of <paramref name="into"/>; their count.</summary>
    private static int Digits(char value, Span<byte> into)
    {
        if (value < 10)
        {
            into[0] = (byte)('0' + value);
            return 1;
        }

        if (value < 100)
        {
            into[0] = (byte)('0' + value / 10);
            into[1] = (byte)('0' + value % 10);
            return 2;
        }

        Utf8Formatter.TryFormat((int)value, into, out var written);
        return written;
    }

    /// <summary>An array of the numbers (UTF-16 code units, say), written in one pass: the bulk of a save is grid cells.</summary>
    public void WriteNumberArray(ReadOnlySpan<char> values)
    {
        Separate();
        Ensure(2 + values.Length * 6);
        var span = buffer.AsSpan();
        var at = length;
        span[at++] = (byte)'[';
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                span[at++] = (byte)',';
            }

            at += Digits(values[i], span[at..]);
        }

        span[at++] = (byte)']';
        length = at;
        needsComma = true;
    }

    public void WriteNumberArray(ReadOnlySpan<int> values)
    {
        WriteStartArray();
        foreach (var value in values)
        {
            WriteNumberValue(value);
        }

        WriteEndArray();
    }

    public void WriteBooleanArray(ReadOnlySpan<bool> values)
    {
        Separate();
        Ensure(2 + values.Length * 6);
        var span = buffer.AsSpan();
        var at = length;
        span[at++] = (byte)'[';
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                span[at++] = (byte)',';
            }

            var text = values[i] ? "true"u8 : "false"u8;
            text.CopyTo(span[at..]);
            at += text.Length;
        }

        span[at++] = (byte)']';
        length = at;
        needsComma = true;
    }

    public void WriteBooleanValue(bool value)
    {
        Separate();
        Ascii(value ? "true"u8 : "false"u8);
        needsComma = true;
    }

    /// <summary>
    /// Any value of a saveable's map form: maps keyed by strings (in their key order), ordered lists,
    /// strings, bools and ints; anything else is a failure.
    /// </summary>
    public void WriteValue(object? value)
    {
        switch (value)
        {
            case null:
                throw new ArgumentNullException(nameof(value), "The save writer cannot write a missing value.");
            case IDictionary<string, object> map:
                WriteStartObject();
                foreach (var entry in map)
                {
                    WritePropertyName(entry.Key);
                    WriteValue(entry.Value);
                }

                WriteEndObject();
                break;
            case IDictionary:
                throw new ArgumentException("The save writer only writes maps keyed by strings.", nameof(value));
            case string text:
                WriteStringValue(text);
                break;
            case List<int> numbers:
                WriteNumberArray(CollectionsMarshal.AsSpan(numbers));
                break;
            case List<bool> flags:
                WriteBooleanArray(CollectionsMarshal.AsSpan(flags));
                break;
            case IList list:
                WriteStartArray();
                for (var i = 0; i < list.Count; i++)
                {
                    WriteValue(list[i]);
                }

                WriteEndArray();
                break;
            case bool flag:
                WriteBooleanValue(flag);
                break;
            case int number:
                WriteNumberValue(number);
                break;
            default:
                throw new ArgumentException($"The save writer cannot write a value of type {value.GetType()}.", nameof(value));
        }
    }

    private void Open(byte bracket)
    {
        Separate();
        Byte(bracket);
        needsComma = false;
    }

    private void Close(byte bracket)
    {
        Byte(bracket);
        needsComma = true;
    }

    private void Separate()
    {
        if (needsComma)
        {
            Byte((byte)',');
        }
    }

    private void Quoted(string text)
    {
        Byte((byte)'"');
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            var plain = rest.IndexOfAny(NeedEscaping);
            var run = plain < 0 ? rest : rest[..plain];
            Text(run);
            if (plain < 0)
            {
                break;
            }

            Escape(rest[plain]);
            rest = rest[(plain + 1)..];
        }

        Byte((byte)'"');
    }

    private void Text(ReadOnlySpan<char> run)
    {
        if (run.IsEmpty)
        {
            return;
        }

        Ensure(Utf8.GetMaxByteCount(run.Length));
        length += Utf8.GetBytes(run, buffer.AsSpan(length));
    }

    private void Escape(char c)
    {
        switch (c)
        {
            case '"': Ascii("\\\""u8); break;
            case '\\': Ascii("\\\\"u8); break;
            case '\n': Ascii("\\n"u8); break;
            case '\r': Ascii("\\r"u8); break;
            case '\t': Ascii("\\t"u8); break;
            case '\b': Ascii("\\b"u8); break;
            case '\f': Ascii("\\f"u8); break;
            default:
                Ascii("\\u00"u8);
                Byte(HexDigit(c >> 4));
                Byte(HexDigit(c & 0xf));
                break;
        }
    }

    private static byte HexDigit(int value) => (byte)(value < 10 ? '0' + value : 'a' + value - 10);

    private void Ascii(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(length));
        length += bytes.Length;
    }

    private void Byte(byte value)
    {
        Ensure(1);
        buffer[length++] = value;
    }

    private void Ensure(int more)
    {
        if (length + more <= buffer.Length)
        {
            return;
        }

        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, length + more));
        buffer.AsSpan(0, length).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = larger;
    }
}
