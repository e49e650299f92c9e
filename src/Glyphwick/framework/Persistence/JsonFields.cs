using System.Globalization;
using System.Text.Json;

namespace Glyphwick;

/// <summary>
/// Lenient reads of level and save files: a missing member, a null or a value of the wrong kind
/// reads as the empty value of the asked type ("", 0, false, no elements), so content written by
/// older builds or by hand still loads.
/// </summary>
public static class JsonFields
{
    public static string ReadString(this JsonElement obj, string key) => AsString(Member(obj, key));

    public static int ReadInt(this JsonElement obj, string key) => AsInt(Member(obj, key));

    public static bool ReadBool(this JsonElement obj, string key) => AsBool(Member(obj, key));

    public static JsonElement ReadMember(this JsonElement obj, string key) => Member(obj, key);

    /// <summary>The elements of an array member; none when the member is missing or not an array.</summary>
    public static IEnumerable<JsonElement> ReadArray(this JsonElement obj, string key) => Elements(Member(obj, key));

    public static IEnumerable<JsonElement> Elements(JsonElement value) =>
        value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : [];

    public static string AsString(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "",
    };

    /// <summary>Numbers are truncated toward zero; numeric strings are read the same way.</summary>
    public static int AsInt(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                return value.TryGetInt32(out var exact) ? exact : Truncate(value.GetDouble());
            case JsonValueKind.String:
                return double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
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
                var text = value.GetString() ?? "";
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

        return obj.TryGetProperty(key, out var value) ? value : default;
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
