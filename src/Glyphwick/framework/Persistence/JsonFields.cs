using System.Globalization;
using System.Text.Json;

namespace Glyphwick;

/// <summary>
/// Lenient reads of level and save files: a missing member, a null or a value of the wrong kind
/// reads as the empty value of the asked type ("", 0, false, no elements), so content written by
/// older builds or by hand still loads. No read throws: a text that cannot be decoded (an escaped lone
/// surrogate such as "\ud800") reads as empty, and <see cref="TryAsString"/> tells such a text apart.
/// </summary>
public static class JsonFields
{
    public static string ReadString(this JsonElement obj, string key) => AsString(Member(obj, key));

    /// <summary>
    /// As <see cref="ReadString"/>, for content that is refused whole when damaged (a level file, the catalogue):
    /// a text that cannot be decoded throws <see cref="InvalidDataException"/> instead of reading as empty.
    /// </summary>
    public static string ReadDecodedString(this JsonElement obj, string key) =>
        TryAsString(Member(obj, key), out var text) ? text : throw new InvalidDataException("the " + key + " holds text that is not valid Unicode");

    public static int ReadInt(this JsonElement obj, string key) => AsInt(Member(obj, key));

    public static bool ReadBool(this JsonElement obj, string key) => AsBool(Member(obj, key));

    public static JsonElement ReadMember(this JsonElement obj, string key) => Member(obj, key);

    /// <summary>The elements of an array member; none when the member is missing or not an array.</summary>
    public static IEnumerable<JsonElement> ReadArray(this JsonElement obj, string key) => Elements(Member(obj, key));

    public static IEnumerable<JsonElement> Elements(JsonElement value) =>
        value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : [];

    public static string AsString(JsonElement value) => TryAsString(value, out var text) ? text : "";

    /// <summary>
    /// The value as <see cref="AsString"/> reads it; false, with "", for a string whose text cannot be decoded
    /// (an escaped lone surrogate), which no writer of ours produces.
    /// </summary>
    public static bool TryAsString(JsonElement value, out string text)
    {
        text = value.ValueKind switch
        {
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => "",
        };
        if (value.ValueKind != JsonValueKind.String)
        {
            return true;
        }

        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Whether <see cref="AsInt"/> reads a number from the value rather than the 0 of a value of another kind.</summary>
    public static bool IsNumber(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => true,
        JsonValueKind.String => double.TryParse(AsString(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && !double.IsNaN(parsed),
        _ => false,
    };

    /// <summary>Numbers are truncated toward zero; numeric strings are read the same way.</summary>
    public static int AsInt(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                return value.TryGetInt32(out var exact) ? exact : Truncate(value.GetDouble());
            case JsonValueKind.String:
                return double.TryParse(AsString(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
                    ? Truncate(parsed)
                    : 0;
            case JsonValueKind.True:
                return 1;
            default:
                return 0;
        }
    }

    /// <summary>
    /// JSON true and false, the strings "true"/"false" in any case; any other value with a
    /// non-empty text (a number, even 0, included) is true.
    /// </summary>
    public static bool AsBool(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
            case JsonValueKind.Null:
            case JsonValueKind.Undefined:
                return false;
            case JsonValueKind.String:
                var text = TryAsString(value, out var decoded) ? decoded : "?";
                if (text.Equals("false", StringComparison.OrdinalIgnoreCase))
                {
                    return false;
                }

                return text.Length > 0;
            default:
                return true;
        }
    }

    private static JsonElement Member(JsonElement obj, string key)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            return default;
        }

        try
        {
            return obj.TryGetProperty(key, out var value) ? value : default;
        }
        catch (InvalidOperationException)
        {
            // A member name that cannot be decoded makes the look-up fail: look past that one member.
            return MemberPastUndecodableNames(obj, key);
        }
    }

    private static JsonElement MemberPastUndecodableNames(JsonElement obj, string key)
    {
        foreach (var property in obj.EnumerateObject())
        {
            try
            {
                if (property.NameEquals(key))
                {
                    return property.Value;
                }
            }
            catch (InvalidOperationException)
            {
                // This name cannot be the key asked for.
            }
        }

        return default;
    }

    private static int Truncate(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }

        return (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
    }
}
